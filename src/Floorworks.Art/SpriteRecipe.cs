namespace Floorworks.Art;

/// <summary>One picture: its name in its atlas, the canvas size it is drawn on, and the drawing.</summary>
public readonly record struct SpriteRecipe(string Name, int Width, int Height, Action<ISpriteCanvas> Draw);
