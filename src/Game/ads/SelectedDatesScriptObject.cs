/*
 * Collects special days, each with an ad kind, in the order they were added, duplicates included.
 */
namespace Kivo.AdFrame;

/// <summary>The data asset "特殊屏蔽SO": special days.</summary>
public class SelectedDatesScriptObject
{
    public const string PATH = "特殊屏蔽SO";

    public List<DateInfo> selectedDates = new();

    public void AddDate(SerializableDateTime date, int type)
    {
        var info = new DateInfo { date = date, type = type };
        // Fills the text copy, such as "2024-01-05"; later edits to the date leave it unchanged.
        info.SetDateFromString(date);
        selectedDates.Add(info);
    }

    public List<DateInfo> GetSelectedDates() => selectedDates;
}
