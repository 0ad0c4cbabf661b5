using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Game.Menu.Look;

namespace Vexholm.Game.Menu.Hud;

/// <summary>The built-in avatar pictures, by index; the menu creates one holder when its scene starts.</summary>
public sealed class PlayerProfilePictureResourceManager : Component
{
    public const string TemplateName = "PlayerPicResourceHandler";

    public List<Sprite> playerImages = new();

    public static readonly ObjectTemplate Template = ObjectTemplate.Of<PlayerProfilePictureResourceManager>(TemplateName,
        holder => holder.playerImages.AddRange(MenuArt.Avatars));
}
