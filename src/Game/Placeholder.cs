namespace Quillon.Game; internal static class Placeholder { }
