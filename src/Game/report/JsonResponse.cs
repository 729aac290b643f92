/// <summary>The package check's answer: code 1 means this package reports.</summary>
public class JsonResponse
{
    public int code;
    public int status;
}
