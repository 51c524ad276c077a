namespace Varkhan.Engine.Raylib;

/// <summary>Which family of fonts a character needs.</summary>
public enum ScriptKind { Common, Latin, Arabic, ArabicPresentation, Devanagari, Han, Kana, Hangul, Other }
