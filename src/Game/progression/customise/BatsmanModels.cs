using Quillfen.CardSystem;
using Vexholm.Engine.Core;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Gameplay.Batsman;
using Vexholm.Game.Gameplay.Data;
using Vexholm.Game.Gameplay.Figures;

namespace Vexholm.Game.Progression.Customise;

/// <summary>
/// The menu batsmen as the menu bundle would hold them: one figure a card, named by its code, in
/// the kit the match gives that card, standing in his stance; and one material a card.
/// </summary>
public static class BatsmanModels
{
    /// <summary>The layer only the batsman screen's camera draws.</summary>
    public const int Layer = 20;

    /// <summary>A figure template for each batsman card; the poses are read the first time one is made.</summary>
    public static List<ObjectTemplate> Templates(IEnumerable<PlayerCardEntity> cards)
    {
        var poses = new Lazy<FigurePoses?>(() => new GameplayContent().LoadPoses());
        return cards.Where(c => c != null && !string.IsNullOrEmpty(c.code)).Select(c => c.code).Distinct()
            .Select(code => new ObjectTemplate(code, parent => Build(code, parent, poses.Value))).ToList();
    }

    public static List<object> Materials(IEnumerable<PlayerCardEntity> cards) =>
        cards.Where(c => c != null && !string.IsNullOrEmpty(c.code)).Select(c => c.code).Distinct()
            .Select(code => (object)new BatsmanMaterial(code)).ToList();

    private static GameObject Build(string code, Transform? parent, FigurePoses? poses)
    {
        var go = new GameObject(code, parent);
        BatsmanFigure.BuildModel(go.Transform, BatsmanColours.ForCard(code), poses?.batsman, out _);
        go.AddComponent<RimGlow>();
        VXUtility.SetLayer(go, Layer, true);
        return go;
    }
}
