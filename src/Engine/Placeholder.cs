namespace Quillon.Engine; internal static class Placeholder { }
