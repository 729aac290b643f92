using System.Text.Json.Serialization;
using Engine;

/// <summary>A save slot: its name and index make the storage keys and the container file name.</summary>
[Serializable]
public class SaveData
{
    public int saveIndex;
    public string saveName = "New Save";
    /// <summary>When the record was made; kept in memory only.</summary>
    [JsonIgnore]
    public DateTime saveTime = LocalClock.Now;
    public string saveVersion = "1.0.0";
    public string savePath = "Assets/Save/";
    public SaveDataType saveDataType = SaveDataType.PlayerPrefs;
}
