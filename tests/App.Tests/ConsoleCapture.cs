using System.Text;

namespace Quillon.App.Tests;

/// <summary>
/// What the App prints during one test, kept apart from the tests beside it. The console is one per
/// process, so it is swapped once, for writers that hand each write to the capture of the flow that
/// made it (the test's thread and the tasks and threads started from it); what no capture claims goes
/// on to the real console.
/// </summary>
public sealed class ConsoleCapture : IDisposable
{
    private static readonly AsyncLocal<ConsoleCapture?> Active = new();
    private static readonly Lazy<bool> Installed = new(Install);
    private readonly ConsoleCapture? _outer;
    private readonly StringBuilder _output = new();
    private readonly StringBuilder _errors = new();
    private volatile bool _closed;

    private ConsoleCapture(ConsoleCapture? outer) => _outer = outer;

    /// <summary>From here on, until disposed, this flow's console lines go to the capture.</summary>
    public static ConsoleCapture Start()
    {
        _ = Installed.Value;
        var capture = new ConsoleCapture(Active.Value);
        Active.Value = capture;
        return capture;
    }

    public string Output => Read(_output);

    public string Errors => Read(_errors);

    public void Dispose()
    {
        _closed = true;
        if (Active.Value == this) Active.Value = _outer;
    }

    private static bool Install()
    {
        Console.SetOut(new FlowWriter(Console.Out, capture => capture._output));
        Console.SetError(new FlowWriter(Console.Error, capture => capture._errors));
        return true;
    }

    private static string Read(StringBuilder text)
    {
        lock (text) return text.ToString();
    }

    /// <summary>A console stream that writes to the flow's open capture, else where it wrote before.</summary>
    private sealed class FlowWriter(TextWriter console, Func<ConsoleCapture, StringBuilder> stream) : TextWriter
    {
        public override Encoding Encoding => console.Encoding;

        public override void Write(char value) => Write(value.ToString());

        public override void Write(char[] buffer, int index, int count) => Write(new string(buffer, index, count));

        public override void Write(string? value)
        {
            // A thread that outlives its test writes to the console again.
            if (Active.Value is { _closed: false } capture)
            {
                var text = stream(capture);
                lock (text) text.Append(value);
            }
            else console.Write(value);
        }

        public override void Flush() => console.Flush();
    }
}
