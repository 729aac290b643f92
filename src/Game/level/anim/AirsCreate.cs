using System.Collections;
using System.Numerics;
using Engine;

/// <summary>Lays a 30 × 30 floor of cells under itself, one row a frame, with a sunken square in the middle.</summary>
public class AirsCreate : Component
{
    public Template? airPrefab;

    protected override void Start()
    {
        if (airPrefab == null) { Log.Warning("地板格子模板为空: " + SceneObject.Name); return; }
        StartCoroutine(Build());
    }

    IEnumerator Build()
    {
        for (var x = -15; x < 15; x++)
        {
            for (var z = -15; z < 15; z++)
            {
                var cell = airPrefab!.Instantiate(Transform);
                if (cell == null) continue;
                var y = (x == -1 || x == 0) && (z == -1 || z == 0) ? -2f : -1f;
                cell.Transform.LocalPosition = new Vector3(x, y, z);
            }
            yield return null;
        }
    }
}
