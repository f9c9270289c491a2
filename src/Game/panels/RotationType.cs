/// <summary>What turns on the lucky wheel.</summary>
public enum RotationType
{
    Bg = 0,
    CenterPoint = 1,
}
