namespace Quillfen.CardSystem;

/// <summary>Gear kind; batsman cards carry NONE, which is declared first but numbered 4.</summary>
public enum EQUIPMENT_TYPE
{
    NONE = 4,
    HELMET = 0,
    GLOVES = 1,
    BAT = 2,
    SHOES = 3,
}
