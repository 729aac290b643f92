namespace Kivo.AdFrame;

/// <summary>The start screen's rights-holder and registration lines and its age badge.</summary>
public class StartAllData
{
    public string company = "著作权人：" + ProductSettings.RightsHolder;
    public string accession = "登记号：" + ProductSettings.RegistrationNumber;
    public Age age = Age.Age_12;
}
