namespace Fledgling.Engine.Storage;

public enum StoredKind { Int = 1, Float = 2, String = 3 }

/// <summary>One stored value with its kind, as both stores keep it.</summary>
internal readonly record struct StoredValue(StoredKind Kind, int Int, float Float, string? Text)
{
    /// <summary>Longest stored text kept; anything longer is cut here, so a huge value can never fill memory.</summary>
    public const int MaxTextLength = 1024;

    public static StoredValue Of(int value) => new(StoredKind.Int, value, 0f, null);
    public static StoredValue Of(float value) => new(StoredKind.Float, 0, value, null);
    public static StoredValue Of(string? value) => new(StoredKind.String, 0, 0f, Bounded(value ?? ""));

    public int AsInt => Kind == StoredKind.Int ? Int : 0;
    public float AsFloat => Kind == StoredKind.Float ? Float : 0f;
    public string AsString => Kind == StoredKind.String ? Text ?? "" : "";

    private static string Bounded(string text) => text.Length <= MaxTextLength ? text : text[..MaxTextLength];
}
