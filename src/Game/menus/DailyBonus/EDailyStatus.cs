/*
 * Numbers the card states; DailyBonus uses them as indexes into daysPrefabs, so values and array
 * order must agree.
 */
namespace Fernhollow.Scripts.Popups;

public enum EDailyStatus
{
    locked = 0,
    passed = 1,
    current = 2,
}
