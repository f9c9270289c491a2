using Quillon.Engine;
using Quillon.Game.Core;

namespace Fernhollow.Scripts.System;

/// <summary>A settings data asset loaded from "Settings/" plus the class name on first use.</summary>
public class SingletonScriptableSettings<T> : DataAsset where T : DataAsset
{
    private static readonly HostLocal<T?> Instances = new();

    public static T? instance
    {
        get
        {
            return Instances.Value ??= Assets.Load<T>("Settings/" + typeof(T).Name);
        }
    }
}
