/// <summary>One day row of the check-in board.</summary>
public class UICheckInInfo
{
    public int DayIndex;
    public float Diamond;

    /// <summary>The row number of today.</summary>
    public int ToDayIndex;

    public bool ToDayIsCheckIn;

    public UICheckInInfo()
    {
    }

    public UICheckInInfo(int index, float diamond, int todayIndex, bool todayIscheck)
    {
        DayIndex = index;
        Diamond = diamond;
        ToDayIndex = todayIndex;
        ToDayIsCheckIn = todayIscheck;
    }
}
