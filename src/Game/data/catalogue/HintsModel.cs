/*
 * Holds one hint's text, timer and room for MWDataHolderN's hintsModelsTable.
 */
namespace Vexholm.Game.Data.Catalogue;

/// <summary>One loading hint.</summary>
public class HintsModel
{
    public string unLockRoom = string.Empty;
    public float hintTimer;
    public string hintText = string.Empty;
}
