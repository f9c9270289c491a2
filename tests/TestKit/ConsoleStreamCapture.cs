using System.Text;

namespace Quillon.TestKit;

/// <summary>
/// Collects what the test's own flow of work writes to the console (standard output and error) while
/// it is alive: the test's thread, its host's frames and runs, and the tasks and threads started from
/// them. The console is one per process and tests run side by side, so its writers are swapped once for
/// ones that hand every write to the open capture of the flow that made it, or else to the real console.
/// </summary>
public sealed class ConsoleStreamCapture : IDisposable
{
    private static readonly AsyncLocal<ConsoleStreamCapture?> Active = new();
    private readonly StringBuilder _out = new();
    private readonly StringBuilder _error = new();
    private readonly ConsoleStreamCapture? _outer;
    private volatile bool _closed;

    static ConsoleStreamCapture()
    {
        Console.SetOut(new FlowWriter(Console.Out, capture => capture._out));
        Console.SetError(new FlowWriter(Console.Error, capture => capture._error));
    }

    public ConsoleStreamCapture()
    {
        _outer = Active.Value;
        Active.Value = this;
    }

    /// <summary>Everything written to standard output.</summary>
    public string Output => Read(_out);

    /// <summary>The lines written to standard output.</summary>
    public string[] Lines => Output.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Everything written to standard error.</summary>
    public string Errors => Read(_error);

    private static string Read(StringBuilder text)
    {
        lock (text) return text.ToString();
    }

    public void Dispose()
    {
        _closed = true;
        if (Active.Value == this) Active.Value = _outer;
    }

    private sealed class FlowWriter(TextWriter console, Func<ConsoleStreamCapture, StringBuilder> part) : TextWriter
    {
        public override Encoding Encoding => console.Encoding;

        public override void Write(char value) => Write(value.ToString());

        public override void Write(char[] buffer, int index, int count) => Write(new string(buffer, index, count));

        public override void Write(string? value)
        {
            // A thread that outlives its test writes to the console again.
            if (Active.Value is not { _closed: false } capture)
            {
                console.Write(value);
                return;
            }
            var text = part(capture);
            lock (text) text.Append(value);
        }

        public override void Flush() => console.Flush();
    }
}
