using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;

namespace Vexholm.Game.Economy.Packs;

/// <summary>The box pictures by look key, one holder shared through the menu manager.</summary>
public sealed class PackResourceHandler : Component
{
    public const string TemplateName = "PackResourceHandler";
    public const string ImagePrefix = "PacksImages-";

    /// <summary>The holder as the menu bundle would give it: a picture for each look of the catalogue's boxes.</summary>
    public static readonly ObjectTemplate Template = new(TemplateName, parent =>
    {
        var go = new GameObject(TemplateName, parent);
        var holder = go.AddComponent<PackResourceHandler>();
        foreach (string look in BoxArt.CatalogueLooks())
        {
            var picture = BoxArt.Picture(BoxArt.ColourOf(look));
            holder.packsImageList.Add(new Sprite(picture.Texture, ImagePrefix + KeyOf(look)));
        }
        return go;
    });

    public List<Sprite> packsImageList = new();

    /// <summary>
    /// The picture of a look key or box code ("oc10-o33" looks for "o33"). An unknown key gives the
    /// first picture, but only when there are at least two to choose from; otherwise none.
    /// </summary>
    public Sprite? GetPackImage(string? code)
    {
        string key = KeyOf(code ?? string.Empty);
        var image = packsImageList.FirstOrDefault(s => s != null && s.Name == ImagePrefix + key);
        if (image != null)
        {
            return image;
        }
        return packsImageList.Count >= 2 ? packsImageList[0] : null;
    }

    /// <summary>The part after the "-" of a code, or the whole text when it has none.</summary>
    public static string KeyOf(string code) => code.Contains('-') ? code.Split('-')[1] : code;
}
