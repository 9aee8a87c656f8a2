namespace Floorworks.Engine; internal static class Placeholder { }
