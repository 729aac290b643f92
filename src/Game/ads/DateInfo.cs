using System.Text.Json.Serialization;

namespace Kivo.AdFrame;

/// <summary>A special day and the ad kind enforced on it (0: none).</summary>
public class DateInfo
{
    public SerializableDateTime date = new();
    [JsonInclude] internal string dateTime = "";
    public int type;

    public void SetDateFromString(SerializableDateTime _date)
        => dateTime = (_date ?? new SerializableDateTime()).ToDateTime().ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);

    public string GetDateString() => dateTime;
}
