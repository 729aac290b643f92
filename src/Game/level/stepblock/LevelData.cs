/// <summary>One step-block level of the catalogue: how long to survive and how fast touched blocks break.</summary>
[Serializable]
public class LevelData
{
    public int id;
    public string name = "";
    public float gameTime;
    public float warningPeriod;
    public float hazardPeriod;
}
