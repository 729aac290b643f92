/// <summary>The prize wheel: its slices in slot order.</summary>
public class TurntableDataSO
{
    /// <summary>The one wheel both turntable windows use.</summary>
    public const string PATH = "SO/TurntableDataSO_Jump";

    public List<TurntableSliceDef> slices = new();

    public int SliceCount => slices?.Count ?? 0;

    /// <summary>The slice at a position that wraps around in both directions; none for an empty wheel.</summary>
    public TurntableSliceDef? GetSlice(int index)
    {
        var count = SliceCount;
        if (count == 0) return null;
        return slices[(count + index % count) % count];
    }

    /// <summary>The position of that very slice, or -1.</summary>
    public int Getindex(TurntableSliceDef slice)
    {
        if (slices == null) return -1;
        for (var i = 0; i < slices.Count; i++)
            if (ReferenceEquals(slices[i], slice)) return i;
        return -1;
    }
}
