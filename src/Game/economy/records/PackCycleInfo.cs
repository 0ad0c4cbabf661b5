namespace Vexholm.Game.Economy.Records;

/// <summary>The ordered boxes that wins in one stadium hand out.</summary>
public class PackCycleInfo
{
    public string id = string.Empty;
    public string stadiumID = string.Empty;
    public List<string> packCycleList = new();
}
