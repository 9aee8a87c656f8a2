namespace Floorworks.Engine.Tweens;

/// <summary>Which property a tweener drives.</summary>
internal enum TweenKind
{
    Move,
    Scale,
    Rotate,
    Fade,
    FadeColor,
    Fill,
    Value,
}
