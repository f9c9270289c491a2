/*
 * Loads the counters from the asset folder when the manager wakes, or on a lookup that finds none
 * loaded yet, and hands spending on to the counter it finds by name. Loading gives each counter
 * its stored value at once, while OnEnable schedules a later second read.
 */
using Fernhollow.Scripts.System;
using Quillon.Engine;
using Quillon.Game.Core;

namespace Fernhollow.Scripts.Data;

/// <summary>Loads every counter of the folder "Variables" and finds them by asset name.</summary>
public class ResourceManager : SingletonBehaviour<ResourceManager>
{
    public const string Folder = "Variables";

    public ResourceObject[] resources = [];
    private bool _loaded;

    public ResourceObject[] Resources
    {
        get
        {
            if (resources.Length == 0) Init();
            return resources;
        }
    }

    protected override bool WakeUp()
    {
        if (!base.WakeUp()) return false;
        Init();
        return true;
    }

    // An empty folder is loaded once per manager, not again on every lookup.
    public void Init()
    {
        // Returns only if an earlier load found nothing; with counters present, another call loads
        // them and their stored values again.
        if (_loaded && resources.Length == 0) return;
        _loaded = true;
        resources = Assets.LoadAll<ResourceObject>(Folder).ToArray();
        if (resources.Length == 0) GameConsole.LogError("No counters found in the folder " + Folder);
        foreach (var resource in resources)
        {
            resource.OnEnable();
            resource.LoadPrefs();
        }
    }

    public ResourceObject? GetResource(string resourceName) =>
        Array.Find(Resources, resource => resource.Name == resourceName);

    /// <summary>
    /// False means either an unknown name or a shortage; Coins and Tips also open their shop on a
    /// shortage.
    /// </summary>
    public bool Consume(string resourceName, int amount)
    {
        var resource = GetResource(resourceName);
        if (resource is null)
        {
            GameConsole.LogError("Resource " + resourceName + " not found");
            return false;
        }
        return resource.Consume(amount);
    }
}
