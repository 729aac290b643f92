using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>
/// A number shown with one model per digit, for a number standing in the world. Each
/// time it is enabled the old digits go and the number's digits are made afresh, left to right.
/// </summary>
public class LevelNumber : Component
{
    public Template?[] numberPrefabs = new Template?[10];
    public Transform? numberParent;
    public int currentLevel;
    /// <summary>Distance between two digits' centres, along the parent's x axis.</summary>
    public float spacing = 2.4f;

    protected override void OnEnable()
    {
        var parent = numberParent ?? Transform;
        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i);
            child.SetParent(null, worldPositionStays: false);
            SceneObject.Destroy(child.SceneObject);
        }
        var text = currentLevel.ToString(CultureInfo.InvariantCulture);
        var made = new List<Transform>(text.Length);
        foreach (var ch in text)
        {
            if (ch < '0' || ch > '9') continue;
            var d = ch - '0';
            var prefab = d < numberPrefabs.Length ? numberPrefabs[d] : null;
            if (prefab == null)
            {
                Log.Warning(string.Format(CultureInfo.InvariantCulture, InGameWnd_1.DigitWarning, d));
                continue;
            }
            var digit = SceneObject.Instantiate(prefab, parent);
            if (digit != null) made.Add(digit.Transform);
        }
        // Side by side, centred on the parent.
        for (var i = 0; i < made.Count; i++)
            made[i].LocalPosition = new Vector3((i - (made.Count - 1) * 0.5f) * spacing, 0f, 0f);
    }
}
