namespace Vexholm.Game.Online.Records;

/// <summary>The answer of one request to the partner platform.</summary>
public class ZKLRequestInfo
{
    public bool isSuccess;
    public bool isInterNetConnectionAvailable = true;
    public byte[]? callBackData;
    public string errorDescription = string.Empty;
}
