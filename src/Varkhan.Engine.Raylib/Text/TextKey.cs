namespace Varkhan.Engine.Raylib;

/// <summary>What makes two rasterized texts the same picture (colour is applied when drawing).</summary>
public readonly record struct TextKey(string Text, int PixelSize, bool Bold, string? Lang, int WrapWidth, float Align, int Outline, string? Family = null);
