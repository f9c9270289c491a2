using System.Text;

namespace Quillon.Engine.Tests;

/// <summary>
/// Collects what the test's own flow of work writes to the console (standard output and error) while
/// it is alive: the test's thread, its host's frames, and the tasks and threads started from them.
/// The console is one per process and tests run side by side, so its writers are swapped once for
/// ones that hand every write to the capture of the flow that made it, or else to the real console.
/// </summary>
internal sealed class ConsoleCapture : IDisposable
{
    private static readonly AsyncLocal<ConsoleCapture?> Active = new();
    private readonly StringBuilder _out = new();
    private readonly StringBuilder _error = new();
    private readonly ConsoleCapture? _outer;

    static ConsoleCapture()
    {
        Console.SetOut(new FlowWriter(Console.Out, capture => capture._out));
        Console.SetError(new FlowWriter(Console.Error, capture => capture._error));
    }

    public ConsoleCapture()
    {
        _outer = Active.Value;
        Active.Value = this;
    }

    /// <summary>The lines written to standard output.</summary>
    public string[] Lines => Read(_out).Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Everything written to standard error.</summary>
    public string Errors => Read(_error);

    private static string Read(StringBuilder text)
    {
        lock (text) return text.ToString();
    }

    public void Dispose() => Active.Value = _outer;

    private sealed class FlowWriter(TextWriter console, Func<ConsoleCapture, StringBuilder> part) : TextWriter
    {
        public override Encoding Encoding => console.Encoding;

        public override void Write(char value) => Write(value.ToString());

        public override void Write(string? value)
        {
            if (Active.Value is not { } capture)
            {
                console.Write(value);
                return;
            }
            var text = part(capture);
            lock (text) text.Append(value);
        }

        public override void Write(char[] buffer, int index, int count) => Write(new string(buffer, index, count));

        public override void Flush() => console.Flush();
    }
}
