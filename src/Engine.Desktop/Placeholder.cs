namespace Quillon.Engine.Desktop; internal static class Placeholder { }
