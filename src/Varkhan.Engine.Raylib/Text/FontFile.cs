namespace Varkhan.Engine.Raylib;

/// <summary>A font file and the face inside it (collections such as the CJK .ttc hold several).</summary>
public readonly record struct FontFile(string Path, int Index);
