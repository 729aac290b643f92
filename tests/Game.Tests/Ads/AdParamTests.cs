/*
 * Tests the stored ad settings: which record an asset puts in force, the defaults of new objects,
 * and their JSON forms. GetAdParam picks a slot by index and yields null when there is nothing to
 * pick. BridgeJson writes a record for the Java side, where names, order and number of fields are
 * a contract. Resources loads the shipped assets and supplies the JSON options for the date table.
 */
using System.Text.Json;
using Engine;
using Kivo.AdFrame;

namespace Game.Tests.Ads;

public class AdParamTests
{
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_record_in_force_is_only_a_slot_the_index_points_at(int index, bool found)
    {
        var so = new AdParamScriptObject { adParams = new AdParam?[] { new() }, currentParamIndex = index };
        Assert.Equal(found, so.GetAdParam() != null);
    }

    [Fact]
    public void A_new_asset_has_one_empty_slot_and_a_missing_array_yields_nothing()
    {
        // A slot is not yet a record: a new asset's array has length 1 and still yields null, as
        // do a missing and a zero-length array. Callers must test the result.
        Assert.Null(new AdParamScriptObject().GetAdParam());
        Assert.Single(new AdParamScriptObject().adParams!);
        Assert.Null(new AdParamScriptObject { adParams = null }.GetAdParam());
        Assert.Null(new AdParamScriptObject { adParams = Array.Empty<AdParam?>() }.GetAdParam());
    }

    [Fact]
    public void A_new_record_sent_to_the_bridge_carries_placeholders_and_only_four_empty_texts()
    {
        var json = BridgeJson.WriteAdParam(new AdParam());
        using var doc = JsonDocument.Parse(json);
        var empty = new List<string>();
        var names = new List<string>();
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            names.Add(p.Name);
            // Counts string values alone. Fields written as null, such as ZVR_PKG and Changle, are
            // a different case and are checked separately below.
            if (p.Value.ValueKind == JsonValueKind.String && p.Value.GetString() == "") empty.Add(p.Name);
        }
        Assert.Equal(new[] { "PackageName", "YSCompanyTextArea", "SubscribeString", "ImgUrl" }, empty);
        // Ids that were never filled in carry their own field name, which is why other tests find
        // texts like RewardVideoId in the log.
        Assert.Equal("SplashId", doc.RootElement.GetProperty("SplashId").GetString());
        Assert.Equal("RewardVideoId", doc.RootElement.GetProperty("RewardVideoId").GetString());
        Assert.Equal(JsonValueKind.Null, doc.RootElement.GetProperty("ZVR_PKG").ValueKind);
        Assert.Equal(JsonValueKind.Null, doc.RootElement.GetProperty("Changle").ValueKind);
        Assert.Equal(0, doc.RootElement.GetProperty("platform").GetInt32());
        // The field order is the order the Java side reads.
        Assert.Equal(new[] { "projectName", "platform", "PackageName", "Icon", "AppId", "ClientId" }, names.Take(6));
        // The game's service addresses stay on this side.
        Assert.Equal(30, names.Count);
        // Index 29 is the last of the 30 fields. A field added to the bridge output changes the
        // count, and one added at the end also moves this name.
        Assert.Equal("PuryingAppID", names[29]);
    }

    [Fact]
    public void Defaults_of_the_limit_parameters_and_dates()
    {
        var p = new AdLimitPara();
        Assert.True(p.BlackWhiteOpen);
        Assert.Equal(new DateTime(2026, 1, 1, 19, 0, 0), p.limitTime.ToDateTime());
        Assert.Equal(AdLocal.少量地区屏蔽加部分屏蔽, p.LimitLocationType);
        Assert.Equal((7, 0, 19, 0), (p.limitStrategy.start.hour, p.limitStrategy.start.minute, p.limitStrategy.end.hour, p.limitStrategy.end.minute));
        // An empty date starts at 07:00 on the first day of 2024, while the constructor with three
        // numbers starts at midnight.
        Assert.Equal(new DateTime(2024, 1, 1, 7, 0, 0), new SerializableDateTime().ToDateTime());
        Assert.Equal(new DateTime(2026, 3, 5), new SerializableDateTime(2026, 3, 5).ToDateTime());
        // Values beyond their range are clamped and not carried over: day 40 becomes 31, hour 30
        // becomes 23, and minute and second 99 become 59. Carrying would have ended in February.
        Assert.Equal(new DateTime(2026, 1, 31, 23, 59, 59), new SerializableDateTime { year = 2026, month = 1, day = 40, hour = 30, minute = 99, second = 99 }.ToDateTime());
    }

    [Fact]
    public void Added_dates_carry_their_text()
    {
        var so = new SelectedDatesScriptObject();
        so.AddDate(new SerializableDateTime(2026, 5, 1), 3);
        Assert.Equal("2026-05-01", so.GetSelectedDates()[0].GetDateString());
        // Writes and reads the table with the same options, so the entries and their date text
        // must survive both directions.
        var back = JsonSerializer.Deserialize<SelectedDatesScriptObject>(JsonSerializer.Serialize(so, Resources.JsonOptions), Resources.JsonOptions)!;
        Assert.Equal("2026-05-01", back.selectedDates[0].GetDateString());
    }

    [Fact]
    public void The_desktop_asset_is_the_editor_build_of_the_game()
    {
        // Loads the real asset by its path, so a change to the shipped record's platform, name or
        // pack type fails here.
        var so = Resources.Load<AdParamScriptObject>(AdParamScriptObject.PATH);
        var p = so?.GetAdParam();
        Assert.NotNull(p);
        Assert.Equal(Platform.Editor, p!.platform);
        Assert.Equal("跳跳乐园", p.projectName);
        Assert.Equal(PackType.正常包, p.PackType);
        Assert.NotNull(Resources.Load<SelectedDatesScriptObject>(SelectedDatesScriptObject.PATH));
    }
}
