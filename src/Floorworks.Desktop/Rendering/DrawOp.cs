namespace Floorworks.Desktop.Rendering;

/// <summary>What one recorded drawing step does.</summary>
public enum DrawOp : byte { Shape, Text, Sprite, PushClip, PopClip }
