namespace Engine.Storage;

/// <summary>The kind of a stored value; the numbers are the operation codes of the journal.</summary>
internal enum PreferenceKind : byte { Text = 1, Int = 2, Float = 3, Deleted = 4 }
