using System.Text.Json.Serialization;

namespace Quillfen.CardSystem;

/// <summary>A batsman card.</summary>
public class PlayerCardEntity : CardEntity
{
    /// <summary>Stadium whose rewards unlock this batsman; empty means special offers only.</summary>
    /// <remarks>Saved after the card's own fields, as the cards file has always listed it.</remarks>
    [JsonPropertyOrder(1)]
    public string stadiumUnlock = string.Empty;
}
