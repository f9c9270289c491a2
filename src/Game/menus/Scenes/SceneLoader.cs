using System.Collections;
using Fernhollow.Scripts.Popups;
using Quillon.Engine;
using Quillon.Game.Core;

namespace Fernhollow.Scripts.System;

/// <summary>
/// Loads the menu scene and the level scenes, at once or behind the <see cref="Loading"/> popup.
/// Lives on the game manager's object, so it outlasts the scene it is loading away from.
/// </summary>
public class SceneLoader : SingletonBehaviour<SceneLoader>
{
    public const string LevelScenePrefix = "Level_";

    private static readonly HostLocal<Action<Scene>?> SceneLoadedCallbacks = new();

    public static Action<Scene>? OnSceneLoadedCallback
    {
        get => SceneLoadedCallbacks.Value;
        set => SceneLoadedCallbacks.Value = value;
    }

    public Loading? loading;
    public Scene? previouseScene;

    /// <summary>True from a load request until the new scene is active.</summary>
    public bool IsLoading { get; private set; }

    protected override void OnEnable() => CheckEvent(Scenes.ActiveScene);

    /// <summary>The scene of the current level; a level without a scene sends the player to the menu.</summary>
    public void StartGameScene(bool forceLoading)
    {
        var sceneName = LevelScenePrefix + GameDataManager.Level;
        if (!Scenes.IsRegistered(sceneName)) GoMain();
        else LoadScene(sceneName, forceLoading, null);
    }

    public void GoMain() => LoadScene(GameManager.MainSceneName, false, null);

    // A second request while one runs is dropped: a double press on Play must not stack a second Loading popup.
    public void LoadScene(string sceneName, bool forceLoading, Action? callback)
    {
        if (IsLoading) return;
        var settings = GameManager.instance?.GameSettings;
        if (forceLoading || settings is { loading: true })
        {
            loading = MenuManager.instance?.ShowPopup<Loading>(() => StartRoutine(LoadSceneAsync(sceneName)), _ => callback?.Invoke());
            if (loading is not null)
            {
                IsLoading = true;
                return;
            }
        }
        IsLoading = true;
        Scenes.Load(sceneName);
        Scenes.ActiveSceneChanged += LoadFinished;
        callback?.Invoke();
    }

    public IEnumerator LoadSceneAsync(string sceneName)
    {
        var operation = Scenes.LoadAsync(sceneName);
        yield return new WaitUntil(() => operation.IsDone);
        IsLoading = false;
        if (loading is not null) loading.Close();
        CheckEvent(Scenes.ActiveScene);
    }

    private void LoadFinished(Scene previous, Scene next)
    {
        Scenes.ActiveSceneChanged -= LoadFinished;
        IsLoading = false;
    }

    public void CheckEvent(Scene scene)
    {
        if (ReferenceEquals(scene, previouseScene)) return;
        OnSceneLoadedCallback?.Invoke(scene);
        previouseScene = scene;
    }

    protected override void OnDisable() => Scenes.ActiveSceneChanged -= LoadFinished;
}
