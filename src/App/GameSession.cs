using System.Globalization;
using Pinecrest.Data;
using Quillon.App.Bench;
using Quillon.App.Dump;
using Quillon.App.Script;
using Quillon.App.Showcase;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Game;
using Quillon.Game.Content;

namespace Quillon.App;

/// <summary>
/// One run of the game: the engine host with the player's preferences, the game's content, the
/// script, and the rule for when the run ends. Window and headless loops both drive it a frame at a time.
/// </summary>
public sealed class GameSession : IScriptActions, IDisposable
{
    public const string PreferencesFileName = "prefs.json";
    private const string ServerSettingsFile = "ServerSettings.json";

    public AppOptions Options { get; }
    private readonly ScriptRunner? _script;
    private readonly StateDump _dump;
    private readonly RewardServerConnection _server;
    private readonly bool _dataDirIsTemporary;
    private Action<string>? _screenshot;
    /// <summary>
    /// Set by Screenshot and cleared by FrameDrawn. While it is set, Quit only sets _quitPending,
    /// so the picture asked for still gets drawn.
    /// </summary>
    private bool _screenshotPending;
    private bool _quitPending;
    // Set from a signal handler's thread too.
    private volatile bool _quit;

    public EngineHost Host { get; }
    public PlatformProfile Platform { get; }
    public string DataDir { get; }

    private GameSession(AppOptions options, PlatformProfile platform, string dataDir, bool dataDirIsTemporary, IReadOnlyList<ScriptCommand>? script,
        Action<EngineHost>? whileTheServerStarts)
    {
        Options = options;
        Platform = platform;
        DataDir = dataDir;
        _dataDirIsTemporary = dataDirIsTemporary;
        Directory.CreateDirectory(dataDir);
        // The embedded server starts while the engine and the content are made; nothing before the
        // start-up hooks needs it.
        var opening = RewardServerConnection.OpenAsync(options.ServerUrl, dataDir, Path.Combine(ContentFolder(), "Resources", ServerSettingsFile));
        Host = EngineHost.Create(new EngineHostOptions
        {
            Preferences = new FilePreferenceStore(Path.Combine(dataDir, PreferencesFileName)),
            ContentRoot = ContentFolder(),
            PlatformCode = platform.PlatformCode,
            IsEditor = platform.IsEditor,
            DataPath = dataDir,
        });
        var firstScene = options.SceneName ?? (options.BenchSeconds is not null ? LevelBench.Name : GameContent.FirstScene);
        if (firstScene == GameContent.FirstScene) StartupWarmUp.Begin(Host, ContentFolder());
        AppInfo.Set(AppIdentity.Identifier, AppIdentity.Version);
        ApplyPreferences(options.Preferences);
        var recorder = new InputRecorder();
        recorder.Attach(Host);
        _dump = new StateDump(recorder);
        if (script is not null) _script = new ScriptRunner(script, Host.InputFeed, this);
        GameContent.Register();
        if (options.SceneName is not null || options.BenchSeconds is not null) TestScenes.Register(options.StressSprites);
        if (options.OfflineData) APIOfflineData.UseForThisRun();
        whileTheServerStarts?.Invoke(Host);
        _server = AwaitServer(opening);
        Console.WriteLine($"reward server: {_server.BaseUrl}");
        _server.ApplyToGame();
        SimulatedSdks.Register(platform, Host, Path.Combine(ContentFolder(), "Resources", ServerSettingsFile), _server.EmbeddedServer);
        GameStartup.BeforeFirstSceneLoad();
        Scenes.Load(firstScene);
    }

    /// <summary>
    /// Checks everything that can be wrong with the command line before anything runs, then starts the run.
    /// <paramref name="whileTheServerStarts"/> is the caller's work that needs the engine but not the
    /// server (the window opens there); it runs while the embedded server starts.
    /// </summary>
    public static GameSession Open(AppOptions options, Func<string, string?> environment, Action<EngineHost>? whileTheServerStarts = null)
    {
        SetCulture();
        var script = options.ScriptPath is { } path ? ReadScript(path) : null;
        if (options.SceneName is { } scene && !TestScenes.Names.Contains(scene))
        {
            var levels = LevelScene.SceneNames(ContentFolder()).OrderBy(name => name.Length).ThenBy(name => name, StringComparer.Ordinal).ToList();
            if (!levels.Contains(scene))
                throw new FormatException($"--scene knows only {string.Join(", ", TestScenes.Names)} and the levels {string.Join(", ", levels)}");
        }
        // A bench ends itself once it has timed its seconds.
        if (options.Headless && options.ExitAfterSeconds is null && script is null && options.BenchSeconds is null)
            throw new FormatException("--headless needs --exit-after or --script, or it would never end");
        var platform = PlatformProfile.Choose(options.PlatformName, environment(PlatformProfile.EnvironmentVariable), null);
        // A bench plays and wins a level: left alone, it would store that progress over the player's.
        var temporary = options.BenchSeconds is not null && options.DataDir is null;
        var dataDir = temporary
            ? Directory.CreateTempSubdirectory("quillon-bench-").FullName
            : UserDataFolder.Resolve(options.DataDir, environment);
        UserDataFolder.Create(dataDir);
        // Never in the player's own folder: the first start agrees to the privacy terms.
        if (options.SceneName == MainScreenBench.Name && (temporary || options.DataDir is not null))
            MainScreenBench.PrepareReturningPlayer(options, dataDir, environment);
        return new GameSession(options, platform, dataDir, temporary, script, whileTheServerStarts);
    }

    /// <summary>The window has drawn a frame, and saved the screenshots asked for before it.</summary>
    public void FrameDrawn() => _screenshotPending = false;

    /// <summary>Where screenshots go; without one (headless) a screenshot command reports an error.</summary>
    public void SetScreenshotTarget(Action<string> save) => _screenshot = save;

    /// <summary>Runs one frame; false when the run is over.</summary>
    public bool Frame(double seconds)
    {
        // A screenshot asked for just before quit is taken from the next frame the window draws.
        if (_quitPending && !_screenshotPending) _quit = true;
        if (Ended) return false;
        try
        {
            // Runs before Host.Step, so input that is due now is there for this very frame.
            _script?.Advance(Time.UnscaledElapsed);
        }
        catch (ScriptFailedException e)
        {
            Console.Error.WriteLine(e.Message);
            ScriptFailure = e.Message;
            _quit = true;
        }
        // The script may just have quit or failed; the game is then not stepped again.
        if (!_quit) Host.Step(seconds);
        return !Ended;
    }

    /// <summary>Why the script could not go on, if it could not; the run then ended there.</summary>
    public string? ScriptFailure { get; private set; }

    public int ExitCode => ScriptFailure is null ? Program.ExitOk : Program.ExitScriptFailed;

    /// <summary>
    /// The small tolerance absorbs rounding in the summed frame times: with a limit of 1, an
    /// elapsed 0.9999999995 already ends the run instead of costing one more frame. A headless run
    /// without a time limit ends when its script is finished, while a window stays open after it.
    /// </summary>
    public bool Ended =>
        _quit || Host.QuitRequested
        || (Options.ExitAfterSeconds is { } limit && Time.UnscaledElapsed >= limit - 1e-9)
        || (Options.Headless && Options.ExitAfterSeconds is null && _script is { Finished: true });

    public void Screenshot(string path)
    {
        if (_screenshot is null) Console.Error.WriteLine($"screenshot {path}: not available in headless mode");
        else
        {
            _screenshot(path);
            _screenshotPending = true;
        }
    }

    public void Dump(string path)
    {
        // A failed write is only reported: the run goes on and the exit code stays as it is.
        try
        {
            _dump.Write(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"dump {path} failed: {e.Message}");
        }
    }

    public void Quit()
    {
        // Frame turns _quitPending into _quit once the window has drawn.
        if (_screenshotPending) _quitPending = true;
        else _quit = true;
    }

    public void OpenPanel(string name) => UIPanels.Open(name, PanelLayer.Common);

    public bool IsShowing(string name) => ScreenNames.Shows(name);

    /// <summary>An orderly end: the preferences reach the disk.</summary>
    public void Dispose()
    {
        // Skipped when a quit was already requested, so it is not asked for twice. The temporary
        // folder is deleted last because the host keeps its preferences there and the embedded
        // server is given it for its data.
        if (!Host.QuitRequested) Application.Quit();
        Host.Dispose();
        _server.Dispose();
        if (_dataDirIsTemporary) DeleteTemporaryDataDir();
    }

    private void DeleteTemporaryDataDir()
    {
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"could not remove the bench's data folder {DataDir}: {e.Message}");
        }
    }

    // A server that cannot start fails the session as before; the engine made meanwhile goes with it.
    private RewardServerConnection AwaitServer(Task<RewardServerConnection> opening)
    {
        try
        {
            return opening.GetAwaiter().GetResult();
        }
        catch
        {
            Host.Dispose();
            throw;
        }
    }

    private void ApplyPreferences(IEnumerable<KeyValuePair<string, string>> preferences)
    {
        foreach (var (key, value) in preferences)
        {
            // Whole numbers that fit an int are stored as ints, the rest as text: "12" becomes 12,
            // while "1.5" and "3000000000" stay strings.
            if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)) Host.Preferences.SetInt(key, number);
            else Host.Preferences.SetString(key, value);
        }
    }

    private static IReadOnlyList<ScriptCommand> ReadScript(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Turned into a FormatException so that Program reports it as a bad argument; the
            // parser's own errors are FormatExceptions already.
            throw new FormatException($"cannot read script {path}: {e.Message}");
        }
        return ScriptParser.Parse(text);
    }

    private static string ContentFolder() => Path.Combine(AppContext.BaseDirectory, "content");

    private static void SetCulture()
    {
        // The Default properties cover other threads that have no culture set, such as those the
        // server runs on; the Current ones cover this thread.
        var culture = CultureInfo.GetCultureInfo("en-US");
        CultureInfo.DefaultThreadCurrentCulture = culture;
        CultureInfo.DefaultThreadCurrentUICulture = culture;
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = culture;
    }
}
