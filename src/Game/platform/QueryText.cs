/// <summary>Escaping of query values and masking of ids in logged addresses.</summary>
public static class QueryText
{
    /// <summary>A query value escaped so that no "&amp;", "#", "=" or space in it can change the address.</summary>
    public static string Escape(string? value) => Uri.EscapeDataString(value ?? "");

    /// <summary>An id shortened for the log: its first four characters and a mask.</summary>
    public static string Mask(string? id)
    {
        if (string.IsNullOrEmpty(id)) return "";
        var t = id.Trim();
        return t.Length <= 4 ? "****" : t[..4] + "****";
    }

    static string MaskEscaped(string id)
    {
        var masked = Mask(id);
        return masked.EndsWith("****", StringComparison.Ordinal) ? Escape(masked[..^4]) + "****" : masked;
    }

    /// <summary>The address with the values of the named query keys masked, for the log.</summary>
    public static string MaskQuery(string url, params string[] keys)
    {
        var q = url.IndexOf('?', StringComparison.Ordinal);
        if (q < 0) return url;
        var parts = url[(q + 1)..].Split('&');
        for (var i = 0; i < parts.Length; i++)
        {
            var eq = parts[i].IndexOf('=', StringComparison.Ordinal);
            if (eq < 0) continue;
            var key = parts[i][..eq];
            // Masked, then escaped again: an unescaped "&" or "=" in the shown start would read as another query.
            if (Array.IndexOf(keys, key) >= 0) parts[i] = key + "=" + MaskEscaped(Uri.UnescapeDataString(parts[i][(eq + 1)..]));
        }
        return url[..(q + 1)] + string.Join('&', parts);
    }
}
