namespace Quillon.App.Script;

/// <summary>A script that cannot go on while the game runs, with the line that stopped it.</summary>
public sealed class ScriptFailedException(int line, string reason) : Exception($"script line {line}: {reason}");
