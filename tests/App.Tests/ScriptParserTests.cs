/*
 * Pins down the text format of input scripts: which lines ScriptParser.Parse accepts, the command
 * each becomes, and how a bad line is reported. One script covers the accepted forms, a second
 * checks sorting by time, and a table of bad scripts checks the error's line and reason. Parsing
 * needs no engine or session, so each test is a plain call from text to commands or to a
 * ScriptFormatException.
 */
using System.Numerics;
using Quillon.App.Script;
using Quillon.Engine;

namespace Quillon.App.Tests;

public class ScriptParserTests
{
    [Fact]
    public void ReadsEveryCommand()
    {
        var script = """
            # a comment line
            at 0.5 tap 540 960
            at 1 press 10 20   # trailing comment
            at 1 move 30 40
            at 1 release 50 60
            at 2 drag 0 0 1080 1920 0.5
            at 3 pinch 540 800 100 400 1
            at 4 wheel -2
            at 4 wheel 3 100 200
            at 5 key Escape
            at 5 text "hi \"you\" # not a comment"
            at 6 screenshot out/shot.png
            at 6 dump "a dump.json"
            at 7 quit
            at 8 panel MenuView
            at 9 wait QLMainBottonView
            at 9 wait Level_2 4.5
            """;

        var commands = ScriptParser.Parse(script);

        // Commands are compared by value: line, time, then their own arguments. Two defaults show
        // here: a wheel without a point gets null, and a wait without a duration gets 30 seconds.
        // The # inside quotes stays part of the text, while the one after press starts a comment.
        Assert.Equal<ScriptCommand>(
        [
            new TapCommand(2, 0.5, new Vector2(540, 960)),
            new PressCommand(3, 1, new Vector2(10, 20)),
            new MoveCommand(4, 1, new Vector2(30, 40)),
            new ReleaseCommand(5, 1, new Vector2(50, 60)),
            new DragCommand(6, 2, Vector2.Zero, new Vector2(1080, 1920), 0.5),
            new PinchCommand(7, 3, new Vector2(540, 800), 100, 400, 1),
            new WheelCommand(8, 4, -2, null),
            new WheelCommand(9, 4, 3, new Vector2(100, 200)),
            new KeyCommand(10, 5, Key.Escape),
            new TextCommand(11, 5, "hi \"you\" # not a comment"),
            new ScreenshotCommand(12, 6, "out/shot.png"),
            new DumpCommand(13, 6, "a dump.json"),
            new QuitCommand(14, 7),
            new PanelCommand(15, 8, "MenuView"),
            new WaitCommand(16, 9, "QLMainBottonView", 30),
            new WaitCommand(17, 9, "Level_2", 4.5),
        ], commands);
    }

    [Fact]
    public void OrdersByTimeKeepingTheWrittenOrderWithinAMoment()
    {
        var commands = ScriptParser.Parse("at 2 quit\nat 1 key A\nat 1 key B");

        Assert.Equal([2, 3, 1], commands.Select(c => c.Line));
    }

    [Theory]
    [InlineData("tap 1 2", 1, "starts with \"at SECONDS\"")]
    [InlineData("at 1", 1, "expected")]
    [InlineData("at soon tap 1 2", 1, "time must be a number")]
    [InlineData("at -1 tap 1 2", 1, "time must be a number")]
    [InlineData("\n\nat 1 jump", 3, "unknown command \"jump\"")]
    [InlineData("at 1 tap 1", 1, "missing y")]
    [InlineData("at 1 tap 1 2 3", 1, "too many arguments")]
    [InlineData("at 1 tap 2000 2", 1, "outside the 1080x1920 screen")]
    [InlineData("at 1 drag 0 0 10 10", 1, "missing duration")]
    [InlineData("at 1 pinch 5 5 -1 10 1", 1, "negative")]
    [InlineData("at 1 key Hyper", 1, "unknown key")]
    [InlineData("at 1 key 5", 1, "unknown key")]
    [InlineData("at 1 text \"open", 1, "not closed")]
    [InlineData("at 1 wheel many", 1, "notches must be a number")]
    [InlineData("at 1 dump", 1, "missing path")]
    [InlineData("at 1 panel", 1, "missing panel name")]
    [InlineData("at 1 panel MenuView GameWinView", 1, "too many arguments")]
    [InlineData("at 1 wait", 1, "missing name")]
    [InlineData("at 1 wait Level_2 soon", 1, "duration must be a number")]
    public void RefusesMalformedLinesWithTheirNumber(string script, int line, string reason)
    {
        var error = Assert.Throws<ScriptFormatException>(() => ScriptParser.Parse(script));

        Assert.Equal(line, error.Line);
        Assert.Contains(reason, error.Message);
        // The line number must be in the message as well as in the Line property, since a caller
        // may print only the message.
        Assert.StartsWith($"script line {line}: ", error.Message);
    }
}
