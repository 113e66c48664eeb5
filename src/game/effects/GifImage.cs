namespace Game.Effects;

/// <summary>One picture of a frame-by-frame animation, by its name in the picture library.</summary>
public sealed record GifImage(string Frame);
