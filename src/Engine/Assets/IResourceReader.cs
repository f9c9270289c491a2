namespace Quillon.Engine;

/// <summary>Reads one kind of resource file. Returns null when the file is missing; throws when it is damaged.</summary>
internal interface IResourceReader
{
    /// <summary>File name endings this reader looks for, in order of preference.</summary>
    IReadOnlyList<string> Extensions { get; }

    bool Reads(Type requested);

    object? Read(ResourceRegistry registry, string path, Type requested);
}
