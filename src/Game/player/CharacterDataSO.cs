/// <summary>The character (skin) catalogue; a skin's index here is its skin number.</summary>
public class CharacterDataSO
{
    public const string PATH = "SO/CharacterDataSO";

    public List<CharacterData> characters = new();
}
