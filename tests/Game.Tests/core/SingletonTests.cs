/*
 * Tests the scene singleton base class and its counterpart for settings assets. A behaviour wakes
 * as it is added and normally stores itself as the instance; when nothing is stored, the instance
 * getter searches the scene. Settings are looked up by type name among the registered assets.
 * Nested subclasses provide one normal singleton, one that skips the storing and one settings
 * type.
 */
using Fernhollow.Scripts.System;
using Quillon.Engine;

namespace Quillon.Game.Tests.Core;

public sealed class SingletonTests : IDisposable
{
    private readonly EngineTestHost _engine = new();

    public void Dispose() => _engine.Dispose();

    public sealed class Counter : SingletonBehaviour<Counter>
    {
        public int OwnWakeUps;

        protected override bool WakeUp()
        {
            // The base call returns false for a duplicate, so a subclass must check it before
            // doing its own start-up work.
            if (!base.WakeUp()) return false;
            OwnWakeUps++;
            return true;
        }
    }

    public sealed class Unstored : SingletonBehaviour<Unstored>
    {
        /// <summary>
        /// Leaves out the base call, so nothing is stored and the getter depends on its scene
        /// search.
        /// </summary>
        protected override bool WakeUp() => true;
    }

    public sealed class TuningSettings : SingletonScriptableSettings<TuningSettings>
    {
        public int Lives = 3;
    }

    [Fact]
    public void ASecondCopyDestroysItsObjectSkipsItsOwnWakeUpAndTheFirstStays()
    {
        var first = new SceneObject("first").AddComponent<Counter>();
        var second = new SceneObject("second").AddComponent<Counter>();

        Assert.Equal((1, 0), (first.OwnWakeUps, second.OwnWakeUps));
        // The duplicate's object is gone after this step, whereas its own wake-up was already
        // skipped during AddComponent.
        _engine.Step();

        Assert.True(second.SceneObject == null);
        Assert.Same(first, Counter.instance);
    }

    [Fact]
    public void WithoutTheSingletonInstanceIsNoneAndCachesNothing()
    {
        // This miss must not be remembered, or the singleton added next would not be found.
        Assert.Null(Counter.instance);

        var late = new SceneObject("late").AddComponent<Counter>();

        Assert.Same(late, Counter.instance);
    }

    [Fact]
    public void TheCacheEmptiesWhenItsObjectIsDestroyed()
    {
        var first = new SceneObject("first").AddComponent<Counter>();
        EngineObject.Destroy(first.SceneObject);
        _engine.Step();

        Assert.Null(Counter.instance);
        var next = new SceneObject("next").AddComponent<Counter>();
        Assert.Same(next, Counter.instance);
    }

    [Fact]
    public void ASingletonThatNeverStoresItselfIsFoundByTheSceneSearch()
    {
        var found = new SceneObject("inactive later").AddComponent<Unstored>();

        Assert.Same(found, Unstored.instance);
        found.SceneObject.SetActive(false);
        // Clearing the cache forces a new search, which does not return the component on an
        // inactive object.
        Unstored.instance = null;
        Assert.Null(Unstored.instance);
    }

    [Fact]
    public void SettingsAssetsLoadFromTheSettingsFolderOnceAndStayAbsentWhenMissing()
    {
        Assert.Null(TuningSettings.instance);

        var asset = new TuningSettings { Lives = 5 };
        Assets.Register("Settings/TuningSettings", asset);

        Assert.Same(asset, TuningSettings.instance);
        // Registering another asset under the same path has no effect once the first has been
        // cached, although the earlier miss was not cached.
        Assets.Register("Settings/TuningSettings", new TuningSettings());
        Assert.Same(asset, TuningSettings.instance);
    }
}
