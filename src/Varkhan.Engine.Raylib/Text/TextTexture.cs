using Raylib_cs;

namespace Varkhan.Engine.Raylib;

/// <summary>A rasterized text block on the GPU; <see cref="Offset"/> says where its layout box starts.</summary>
public sealed class TextTexture
{
    public Texture2D Texture;
    public int Width;
    public int Height;
    public float LayoutWidth;
    public float LayoutHeight;
    /// <summary>Where the layout box starts inside the texture.</summary>
    public Vector2 Offset;
    public int Bytes => Width * Height * 4;
    /// <summary>False once the cache has let it go (its texture is unloaded): whoever kept it must ask again.</summary>
    public bool Live { get; internal set; }
    internal LinkedListNode<TextKey>? Node;
}
