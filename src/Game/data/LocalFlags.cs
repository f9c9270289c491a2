namespace Pinecrest.Data;

/// <summary>The container of the local flags, made by start-up; every change is saved at once.</summary>
internal sealed class LocalFlags
{
    public DataControl<BaseLocalData>? Container;

    public BaseLocalData Data =>
        Container?.GetData ?? throw new InvalidOperationException("The local flags are read before the facade's start-up loaded them.");

    public void Change(Action<BaseLocalData> change)
    {
        change(Data);
        Container!.Save();
    }
}
