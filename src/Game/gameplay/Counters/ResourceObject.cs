using Fernhollow.Scripts.Settings;
using Fernhollow.Scripts.System;
using Quillon.Engine;
using Quillon.Game.Core;

namespace Fernhollow.Scripts.Data;

/// <summary>Placeholder record kept on every counter; nothing reads it.</summary>
[Serializable]
public class ResourceValue
{
}

public delegate void ResourceUpdate(int count);

/// <summary>
/// A local integer counter kept in the resource folder "Variables": its value lives in the asset while
/// the game runs and in the preferences store, under the counter's class name, between runs.
/// </summary>
public abstract class ResourceObject : DataAsset
{
    public ResourceValue ResourceValue = new();
    public int Resource;
    public SoundClip? sound;

    public const float ReloadDelaySeconds = 1;

    private ResourceUpdate? _onResourceUpdate;
    private bool _enabled;

    public event ResourceUpdate OnResourceUpdate
    {
        add => HandlerList.Add<ResourceUpdate>(ref _onResourceUpdate, value);
        remove => HandlerList.Remove<ResourceUpdate>(ref _onResourceUpdate, value);
    }

    /// <summary>The preference key: the concrete class's simple name.</summary>
    public string ResourceName => GetType().Name;

    public abstract int DefaultValue { get; }

    public abstract void ResetResource();

    public bool IsEnough(int targetAmount)
    {
        if (Resource >= targetAmount) return true;
        GameConsole.Log("Not enough " + ResourceName);
        return false;
    }

    public virtual bool Consume(int amount)
    {
        if (!IsEnough(amount)) return false;
        Resource -= amount;
        Store();
        return true;
    }

    // Flushed like Consume: hints won right after the level progress was stored must survive a kill.
    public void Add(int amount)
    {
        Resource += amount;
        Store();
    }

    public void Set(int amount)
    {
        Resource = amount;
        Store();
    }

    public int GetValue() => Resource;

    public void OnResourceChanged() => _onResourceUpdate?.Invoke(Resource);

    public int LoadResource() => Preferences.HasKey(ResourceName) ? Preferences.GetInt(ResourceName) : DefaultValue;

    public void LoadPrefs() => Resource = LoadResource();

    /// <summary>Runs once, when the asset is first loaded: the value is read again from the store a second later.</summary>
    public void OnEnable()
    {
        if (_enabled) return;
        _enabled = true;
        _ = ReloadLater();
    }

    private async Task ReloadLater()
    {
        await FrameTasks.Delay(ReloadDelaySeconds, realtime: true);
        LoadPrefs();
    }

    private void Store()
    {
        Preferences.SetInt(ResourceName, Resource);
        Preferences.Flush();
        OnResourceChanged();
    }

    /// <summary>The shipped tuning asset that gives coins and hints their first values.</summary>
    protected static GameSettings? ShippedSettings => Assets.Load<GameSettings>(GameSettings.ResourcePath);
}
