namespace Floorworks; internal static class Placeholder { }
