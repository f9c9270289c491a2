/*
 * Holds the parsed form of script lines. ScriptParser builds these records and sorts them by At,
 * and ScriptRunner matches on their type to turn them into input or IScriptActions calls. Line is
 * kept so that a failure can name its place in the script, and points stay in reference space
 * until they are played.
 */
using System.Numerics;
using Quillon.Engine;

namespace Quillon.App.Script;

/// <summary>One line of a script: what to do, and when (game seconds since start).</summary>
public abstract record ScriptCommand(int Line, double At);

public sealed record TapCommand(int Line, double At, Vector2 Point) : ScriptCommand(Line, At);
public sealed record PressCommand(int Line, double At, Vector2 Point) : ScriptCommand(Line, At);
public sealed record MoveCommand(int Line, double At, Vector2 Point) : ScriptCommand(Line, At);
public sealed record ReleaseCommand(int Line, double At, Vector2 Point) : ScriptCommand(Line, At);
/// <summary>
/// With zero Seconds the pointer goes to To and is released on the starting frame.
/// </summary>
public sealed record DragCommand(int Line, double At, Vector2 From, Vector2 To, double Seconds) : ScriptCommand(Line, At);
/// <summary>
/// The fingers sit level, half the distance to either side of Centre: 200 around x 540 gives 440
/// and 640.
/// </summary>
public sealed record PinchCommand(int Line, double At, Vector2 Centre, float StartDistance, float EndDistance, double Seconds) : ScriptCommand(Line, At);
/// <summary>
/// Without a Point the pointer stays where it is.
/// </summary>
public sealed record WheelCommand(int Line, double At, float Notches, Vector2? Point) : ScriptCommand(Line, At);
public sealed record KeyCommand(int Line, double At, Key Key) : ScriptCommand(Line, At);
public sealed record TextCommand(int Line, double At, string Text) : ScriptCommand(Line, At);
public sealed record ScreenshotCommand(int Line, double At, string Path) : ScriptCommand(Line, At);
public sealed record DumpCommand(int Line, double At, string Path) : ScriptCommand(Line, At);
public sealed record PanelCommand(int Line, double At, string Name) : ScriptCommand(Line, At);
public sealed record QuitCommand(int Line, double At) : ScriptCommand(Line, At);

/// <summary>Holds the script until NAME is on screen; what follows keeps its spacing from the moment it is.</summary>
public sealed record WaitCommand(int Line, double At, string Name, double TimeoutSeconds) : ScriptCommand(Line, At);
