namespace Quillon.Game.Tests.Core;

/// <summary>A content root of one host's own, with copies of the shipped resource folders it is given; removed afterwards.</summary>
public sealed class ContentFolder : IDisposable
{
    private readonly TempFolder _folder = new();

    /// <summary>Folders of content/Resources to copy, such as "Settings" or "Art".</summary>
    public ContentFolder(params string[] shippedFolders)
    {
        Directory.CreateDirectory(Resources);
        foreach (var folder in shippedFolders) CopyDirectory(Shipped(folder), Path.Combine(Resources, folder));
    }

    public string Root => _folder.Path;

    public string Resources => Path.Combine(Root, "Resources");

    public static string RepositoryRoot { get; } = FindRepositoryRoot();

    /// <summary>A path under the repository's content/Resources.</summary>
    public static string Shipped(string relativePath) => Path.Combine(RepositoryRoot, "content", "Resources", relativePath);

    public void Dispose() => _folder.Dispose();

    private static string FindRepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Quillon.slnx"))) return folder.FullName;
        throw new InvalidOperationException("The repository root was not found above " + AppContext.BaseDirectory);
    }

    private static void CopyDirectory(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var folder in Directory.EnumerateDirectories(from)) CopyDirectory(folder, Path.Combine(to, Path.GetFileName(folder)));
    }
}
