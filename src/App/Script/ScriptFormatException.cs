/*
 * Reports a malformed script; being a FormatException, it reaches Program's bad-arguments handler.
 */
namespace Quillon.App.Script;

public sealed class ScriptFormatException(int line, string reason)
    : FormatException($"script line {line}: {reason}")
{
    public int Line { get; } = line;
    public string Reason { get; } = reason;
}
