namespace Floorworks.Core;

/// <summary>A sprite found in an atlas; image widgets draw it by these two names.</summary>
public sealed record SpriteRef(string Atlas, string Name);
