using Platform.Rendering;

namespace Game.Effects;

/// <summary>One picture of a frame-by-frame animation.</summary>
public sealed record GifImage(TextureSpec Frame);
