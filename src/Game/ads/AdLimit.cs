/*
 * Works out when ads are held back: before a release moment, inside a weekday time window, in
 * listed cities, plus an ad kind enforced on special dates. OnInit copies the parameter record
 * into the Shared state behind S, which the static properties read and write, so rule instances
 * see the same settings. CheckLimitLocalition needs the switch and service address from that copy,
 * so it must run afterwards; it starts LookupCity, whose answer sets isAdInit and isLimitLocation.
 * Derived rules such as NormalAdLimit combine these checks in their CanShow overrides, so each
 * read reflects the clock and the lookup at that moment.
 */
using System.Globalization;
using Engine;

namespace Kivo.AdFrame;

/// <summary>
/// The base of the limit rules: the parameters copied from the record, and the building blocks
/// (release moments, working hours on working days, the player's city, special days).
/// </summary>
public class AdLimit : Component
{
    sealed class Shared
    {
        /// <summary>
        /// Set only by a readable city answer; until then IsLimitLocation refuses while the city
        /// check is on.
        /// </summary>
        public bool isAdInit;
        public bool BlackWhiteOpen = true;
        public bool HasTreasure;
        public bool LimitLocationOpen;
        public bool LimitWorkingTimeOpen;
        /// <summary>
        /// Starting at the current time means BeforeMoment is already false, so nothing is held
        /// back until a record supplies a later moment.
        /// </summary>
        public DateTime limitTime = LocalClock.Now;
        public DateTime limitTime_treasure = LocalClock.Now;
        public time_h_m limit_start = new();
        public time_h_m limit_end = new();
        public SelectedDatesScriptObject? selectedDatesSO;
        public AdLocal limitLocaltionType = AdLocal.少量地区屏蔽;
        public bool isLimitLocation;
        /// <summary>
        /// Stays set after a failed lookup too, so one Shared state sends at most one request.
        /// </summary>
        public bool lookupStarted;
        public string ipServiceUrl = "";
    }

    static readonly WorldLocal<Shared> S = new();

    /// <summary>
    /// Entries are matched as substrings of the answer's texts, so "石家庄" also matches "石家庄市", and
    /// "广东省" matches any text naming that province. A type without an entry matches nothing.
    /// </summary>
    public static readonly IReadOnlyDictionary<AdLocal, IReadOnlyList<string>> limitLocationDict = new Dictionary<AdLocal, IReadOnlyList<string>>
    {
        [AdLocal.少量地区屏蔽] = new[] { "北京市", "东莞市", "深圳市", "上海市", "厦门市", "广州市" },
        [AdLocal.少量地区屏蔽加部分屏蔽] = new[] { "北京市", "东莞市", "深圳市", "上海市", "厦门市", "广州市", "长沙市", "武汉市", "杭州市", "南京市" },
        [AdLocal.大量地区屏蔽] = new[]
        {
            "襄阳市", "石家庄", "太原市", "沈阳市", "长春市", "哈尔滨市", "南京市", "杭州市", "合肥市", "福州市",
            "南昌市", "济南市", "郑州市", "长沙市", "武汉市", "海口市", "成都市", "贵阳市", "昆明市", "西安市",
            "兰州市", "西宁市", "北京市", "天津市", "上海市", "重庆市", "大连市", "厦门市", "青岛市", "广东省",
        },
    };

    public static bool isAdInit { get => S.Value.isAdInit; set => S.Value.isAdInit = value; }
    public static bool BlackWhiteOpen { get => S.Value.BlackWhiteOpen; set => S.Value.BlackWhiteOpen = value; }
    public static bool HasTreasure { get => S.Value.HasTreasure; set => S.Value.HasTreasure = value; }
    public static bool LimitLocationOpen { get => S.Value.LimitLocationOpen; set => S.Value.LimitLocationOpen = value; }
    public static bool LimitWorkingTimeOpen { get => S.Value.LimitWorkingTimeOpen; set => S.Value.LimitWorkingTimeOpen = value; }
    public static DateTime limitTime { get => S.Value.limitTime; set => S.Value.limitTime = value; }
    public static DateTime limitTime_treasure { get => S.Value.limitTime_treasure; set => S.Value.limitTime_treasure = value; }
    /// <summary>
    /// Null becomes a fresh time_h_m, because IsWorkingHour reads the hour without a null check.
    /// </summary>
    public static time_h_m limit_start { get => S.Value.limit_start; set => S.Value.limit_start = value ?? new time_h_m(); }
    public static time_h_m limit_end { get => S.Value.limit_end; set => S.Value.limit_end = value ?? new time_h_m(); }
    public static SelectedDatesScriptObject? selectedDatesSO { get => S.Value.selectedDatesSO; set => S.Value.selectedDatesSO = value; }
    public static AdLocal limitLocaltionType { get => S.Value.limitLocaltionType; set => S.Value.limitLocaltionType = value; }
    public static bool isLimitLocation { get => S.Value.isLimitLocation; set => S.Value.isLimitLocation = value; }

    protected bool canShowBanner;
    protected bool canShowOtherNative;
    protected bool canShowPauseAndResultNative;
    protected bool canShowLoopNative;
    protected bool canShowTreasure;

    /// <summary>
    /// The other flags start false, so a rule that overrides nothing shows only pause and result
    /// natives.
    /// </summary>
    public AdLimit() { canShowPauseAndResultNative = true; }

    public virtual bool CanShowBanner => canShowBanner;
    public virtual bool CanShowOtherNative => canShowOtherNative;
    public virtual bool CanShowPauseAndResultNative => canShowPauseAndResultNative;
    public virtual bool CanShowLoopNative => canShowLoopNative;
    public virtual bool CanShowTreasure => canShowTreasure;

    /// <summary>
    /// Overrides call this first, since their own lookups depend on the settings copied here.
    /// </summary>
    public virtual void OnInit(AdParam param, SelectedDatesScriptObject? selectedParam)
    {
        selectedDatesSO = selectedParam;
        GetParamData(param);
    }

    public void GetParamData(AdParam param)
    {
        var p = param?.AdLimitPara;
        // Without limit parameters the earlier settings stay in force, though OnInit has already
        // replaced the special dates.
        if (p == null) return;
        BlackWhiteOpen = p.BlackWhiteOpen;
        HasTreasure = p.HasTreasure;
        LimitLocationOpen = p.LimitLocationOpen;
        LimitWorkingTimeOpen = p.LimitWorkingTimeOpen;
        limitTime = (p.limitTime ?? new SerializableDateTime()).ToDateTime();
        limitTime_treasure = (p.limitTime_treasure ?? new SerializableDateTime()).ToDateTime();
        var strategy = p.limitStrategy ?? new LimitStrategy();
        limit_start = strategy.start;
        limit_end = strategy.end;
        limitLocaltionType = p.LimitLocationType;
        S.Value.ipServiceUrl = param!.IpServiceUrl ?? "";
    }

    /// <summary>True while the clock is before the release moment of banners and other natives.</summary>
    public bool IsLimitTime => BeforeMoment(limitTime);

    /// <summary>True while the clock is before the treasure's release moment.</summary>
    public bool IsLimitOver_treasure => BeforeMoment(limitTime_treasure);

    static bool BeforeMoment(DateTime moment)
    {
        // Strictly before: from the very second of the release moment onward this is false.
        var before = UnixSeconds(LocalClock.Now) < UnixSeconds(moment);
        if (before) Log.Info(Const.AdFrameName + " - NormalDate");
        return before;
    }

    // Whole seconds since 1970 UTC, each value read as a time of the device's time zone.
    static long UnixSeconds(DateTime local)
    {
        // An unspecified kind lets DateTimeOffset accept the offset computed below; a Local or Utc
        // kind would throw if the offset disagreed with it.
        var unspecified = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        var offset = TimeZoneInfo.Local.GetUtcOffset(unspecified);
        // At the edges of the calendar the conversion to UTC can leave the supported range. Year 1
        // then counts as long past and year 9999 as far future, so 0001-01-01 00:00 at UTC+8 reads
        // as already released instead of throwing.
        try { return new DateTimeOffset(unspecified, offset).ToUnixTimeSeconds(); }
        catch (ArgumentOutOfRangeException) { return local.Year < 2 ? long.MinValue : long.MaxValue; }
    }

    /// <summary>
    /// DayOfWeek numbers Sunday 0 and Saturday 6, so the range 1 to 5 leaves both out.
    /// </summary>
    public static bool IsWorkingDay => LocalClock.Now.DayOfWeek is >= DayOfWeek.Monday and <= DayOfWeek.Friday;

    public static bool IsWorkingHour
    {
        get
        {
            var now = LocalClock.Now;
            int h = now.Hour, m = now.Minute;
            if (h < limit_start.hour) return false;
            if (h < limit_end.hour) return true;
            // The end minute is included: with an end of 18:30, 18:30 is inside and 18:31 is
            // outside. The window must lie within one day; a start hour later than the end hour
            // never matches.
            if (h == limit_end.hour) return m <= limit_end.minute;
            return false;
        }
    }

    public static bool IsWorkingTime
    {
        get
        {
            var working = LimitWorkingTimeOpen && IsWorkingHour && IsWorkingDay;
            if (working) Log.Info(Const.AdFrameName + " - Time");
            return working;
        }
    }

    public static bool IsLimitLocation
    {
        get
        {
            if (!LimitLocationOpen) return false;
            if (isLimitLocation) Log.Info(Const.AdFrameName + " - Pos");
            // Once an answer has been read its verdict counts; while it is pending or after a
            // failure, the lines below treat the place as limited.
            if (isAdInit) return isLimitLocation;
            Log.Info("广告初始化失败");
            return true;
        }
    }

    /// <summary>Starts the city lookup when it is switched on and has not answered; returns what is known now.</summary>
    public bool CheckLimitLocalition()
    {
        if (!LimitLocationOpen) return false;
        var s = S.Value;
        if (!s.isAdInit && !s.isLimitLocation && !s.lookupStarted)
        {
            // Set before the request starts, so another call made while it is running does not
            // send a second one.
            s.lookupStarted = true;
            RunAsync(LookupCity);
        }
        // False while the answer is pending, unlike IsLimitLocation, which reports true then.
        return s.isLimitLocation;
    }

    async Task LookupCity()
    {
        // Held across the await, so the answer lands in the same state that asked for it.
        var s = S.Value;
        var url = GameHttp.Join(s.ipServiceUrl, "/getIp");
        if (url == null)
        {
            Log.Error("IP 定位服务地址未配置");
            return;
        }
        var result = await GameHttp.GetAsync(url);
        if (!result.Ok)
        {
            Log.Error(result.Error);
            return;
        }
        if (!TryReadAnswer(result.Body, out var texts))
        {
            // Outside text that is not the service's answer (a portal page, a cut reply) says nothing about the city.
            Log.Error($"IP 定位服务的回答不是 JSON 对象，当作没有回答（{result.Body.Length} 个字符）");
            // Returning before isAdInit is set keeps IsLimitLocation refusing, as for a failed
            // request.
            return;
        }
        s.isAdInit = true;
        var city = FindCity(texts, s.limitLocaltionType);
        if (city != null) s.isLimitLocation = true;
    }

    /// <summary>
    /// The first city of the list that the answer names, or null: also for a type without a list, and for
    /// a body that is not a JSON object.
    /// </summary>
    public static string? FindCity(string? body, AdLocal type)
        => TryReadAnswer(body, out var texts) ? FindCity(texts, type) : null;

    static string? FindCity(List<string> texts, AdLocal type)
    {
        if (!limitLocationDict.TryGetValue(type, out var cities)) return null;
        // List order decides, not answer order: for texts "深圳市" then "北京市", the first list returns
        // "北京市".
        foreach (var c in cities)
            foreach (var t in texts)
                if (t.Contains(c, StringComparison.Ordinal)) return c;
        return null;
    }

    /// <summary>The answer's texts (every string value in the object, at any depth; not the member names); false when the body is not a JSON object.</summary>
    static bool TryReadAnswer(string? body, out List<string> texts)
    {
        texts = new List<string>();
        if (string.IsNullOrEmpty(body)) return false;
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(body);
            if (doc.RootElement.ValueKind != System.Text.Json.JsonValueKind.Object) return false;
            // The texts are copied out as strings here, so they stay usable after the document is
            // disposed.
            CollectTexts(doc.RootElement, texts);
            return true;
        }
        catch (System.Text.Json.JsonException) { return false; }
    }

    /// <summary>
    /// Recurses through objects and arrays and skips numbers, booleans and nulls:
    /// {"data":{"city":"深圳市","code":1}} yields only "深圳市". Parse's default depth limit of 64 bounds
    /// the recursion.
    /// </summary>
    static void CollectTexts(System.Text.Json.JsonElement e, List<string> into)
    {
        switch (e.ValueKind)
        {
            case System.Text.Json.JsonValueKind.String:
                into.Add(e.GetString() ?? "");
                break;
            case System.Text.Json.JsonValueKind.Object:
                foreach (var p in e.EnumerateObject()) CollectTexts(p.Value, into);
                break;
            case System.Text.Json.JsonValueKind.Array:
                foreach (var item in e.EnumerateArray()) CollectTexts(item, into);
                break;
        }
    }

    /// <summary>The ad kind enforced today by the special days, or 0.</summary>
    public static int TodayEnforceAdType
    {
        get
        {
            var list = selectedDatesSO?.selectedDates;
            if (list == null) return 0;
            var today = LocalClock.Now.Date;
            foreach (var d in list)
            {
                // Type 0 is skipped rather than returned, so a later entry for the same day can
                // still apply; otherwise the first match wins.
                if (d == null || d.type == 0) continue;
                // Only the calendar day is compared; the entry's hours and minutes have no effect.
                if ((d.date ?? new SerializableDateTime()).ToDateTime().Date != today) continue;
                Log.Info(" AD - Special Date" + d.type.ToString(CultureInfo.InvariantCulture));
                return d.type;
            }
            return 0;
        }
    }
}
