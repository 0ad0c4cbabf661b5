namespace Quillfen.CardSystem;

/// <summary>A batsman card.</summary>
public class PlayerCardEntity : CardEntity
{
    /// <summary>Stadium whose rewards unlock this batsman; empty means special offers only.</summary>
    public string stadiumUnlock = string.Empty;
}
