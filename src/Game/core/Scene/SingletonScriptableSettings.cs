using Quillon.Engine;
using Quillon.Game.Core;

namespace Fernhollow.Scripts.System;

/// <summary>A settings data asset loaded from "Settings/" plus the class name on first use.</summary>
public class SingletonScriptableSettings<T> : DataAsset where T : DataAsset
{
    private static HostCache<T> _instance;

    public static T? instance
    {
        get
        {
            if (_instance.Value is null) _instance.Set(Assets.Load<T>("Settings/" + typeof(T).Name));
            return _instance.Value;
        }
    }
}
