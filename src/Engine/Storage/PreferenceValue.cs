namespace Engine.Storage;

/// <summary>One stored value with its kind; <see cref="PreferenceKind.Deleted"/> marks a removal waiting for the disk.</summary>
internal readonly record struct PreferenceValue(PreferenceKind Kind, string? Text, int Int, float Float)
{
    public static PreferenceValue OfText(string text) => new(PreferenceKind.Text, text, 0, 0f);
    public static PreferenceValue OfInt(int value) => new(PreferenceKind.Int, null, value, 0f);
    public static PreferenceValue OfFloat(float value) => new(PreferenceKind.Float, null, 0, value);
    public static readonly PreferenceValue Deleted = new(PreferenceKind.Deleted, null, 0, 0f);
}
