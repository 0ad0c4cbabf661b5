using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;

namespace Vexholm.Game.Gameplay.Batsman;

/// <summary>A cut-scene's batsman model, which wears the live batsman's skin.</summary>
public class VXBatsmanAppearanceManager : Component
{
    public PrimitiveRenderer? batMeshRenderer;
    public PrimitiveRenderer? helmetMeshRenderer;
    public PrimitiveRenderer? glovesMeshRenderer;
    public PrimitiveRenderer? bodyMeshRenderer;
    public PrimitiveRenderer? shoesMeshRenderer;

    /// <summary>Takes the skin of the batsman on the field.</summary>
    public void InitializeAppearance(VXBatsman localBatsman)
    {
        if (bodyMeshRenderer != null && localBatsman.bodyRenderer != null)
        {
            bodyMeshRenderer.Color = localBatsman.bodyRenderer.Color;
        }
    }
}
