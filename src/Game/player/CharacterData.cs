/// <summary>One skin of the character catalogue: its model, the movement values it gives and its sounds.</summary>
[Serializable]
public class CharacterData
{
    public string name = "";
    /// <summary>Template path of the skin's model.</summary>
    public string model = "";
    public float speed = 5f;
    public float gravity = -30f;
    public float maxFallSpeed = 25f;
    public float jumpForce = 80f;
    public CharacterGetType getType = CharacterGetType.Video;
    public int price;
    public float coinAddition;
    /// <summary>Clip paths of the skin's jump, footstep, checkpoint and landing sounds.</summary>
    public string jumpAudio = "";
    public string moveAudio = "";
    public string saveAudio = "";
    public string downAudio = "";
    public int Quality;
    public int Elasticity;
    public int HangTime;
    public int Speed;
}
