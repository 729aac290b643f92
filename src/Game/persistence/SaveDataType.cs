/// <summary>Where a save slot keeps its values.</summary>
public enum SaveDataType
{
    /// <summary>The platform preference store.</summary>
    PlayerPrefs = 0,
    /// <summary>One JSON container file per slot.</summary>
    File = 1,
    /// <summary>Declared only: nothing is stored or read.</summary>
    Cloud = 2,
}
