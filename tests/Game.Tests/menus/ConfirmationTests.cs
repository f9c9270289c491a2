/*
 * Checks that a confirmation popup reports a single answer through its callback and then leaves
 * the popup stack. The constructor registers the template before showing the popup, collects
 * results in a list and waits half a second; each test then answers by button, Escape or direct
 * call and waits again before asserting.
 */
using Fernhollow.Scripts.Popups;
using Quillon.Engine;
using Quillon.Game.Content;

namespace Quillon.Game.Tests.Menus;

public sealed class ConfirmationTests : IDisposable
{
    private readonly MenusHost _menus = new();
    private readonly List<EPopupResult> _results = [];
    private readonly Confirmation _popup;

    public ConfirmationTests()
    {
        ConfirmationTemplate.Register();
        _popup = _menus.Manager.ShowPopup<Confirmation>(null, _results.Add)!;
        _menus.Wait(0.5);
    }

    public void Dispose() => _menus.Dispose();

    public static TheoryData<string, EPopupResult> Answers => new()
    {
        { "Yes", EPopupResult.Yes },
        { "No", EPopupResult.No },
        { "Escape", EPopupResult.No },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void EachAnswerClosesThePopupOnceWithItsResult(string answer, EPopupResult expected)
    {
        if (answer == "Escape") _menus.Press(Key.Escape);
        else _menus.Tap(answer);
        _menus.Wait(0.5);

        Assert.Equal([expected], _results);
        Assert.Empty(_menus.Manager.popupStack);
    }

    [Fact]
    public void AYesAfterTheNoHasStartedClosingKeepsTheNo()
    {
        _popup.No();
        // No time passes between the two calls, so this one reaches a popup that is still closing;
        // a second accepted answer would appear as an extra list entry.
        _popup.Yes();
        _menus.Wait(0.5);
        Assert.Equal([EPopupResult.No], _results);
    }
}
