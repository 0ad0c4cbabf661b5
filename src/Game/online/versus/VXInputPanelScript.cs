/*
 * Takes the player's typed name from a small panel, writes it to the name label and the room
 * client's nickname, then shrinks the panel and destroys its object.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Tweens;
using Vexholm.Engine.UI;
using Vexholm.Platform.Rooms;

namespace Vexholm.Game.Online.Versus;

/// <summary>The name-input panel: grows in when shown; OK takes a typed name as the room nickname and closes.</summary>
public sealed class VXInputPanelScript : Component
{
    public const float ShownScale = 0.7f;

    public InputField? fieldMain;
    public Transform? mainBgPanel;
    public Toggle? dontAskagainToggle;
    public string enterNameDefault = "Click to Enter...";
    public Text? playerName;

    protected override void Start()
    {
        if (mainBgPanel)
        {
            // The scale must be set before the tween starts, so the panel grows from 0.7 to 1 over
            // half a second.
            mainBgPanel!.LocalScale = new System.Numerics.Vector3(ShownScale);
            mainBgPanel.TweenScale(1f, 0.5f);
        }
    }

    public void OkayButtonAction()
    {
        string typed = fieldMain?.Text ?? string.Empty;
        // Text still equal to the prompt counts as no name: nothing is stored and the panel stays
        // open.
        if (typed == enterNameDefault)
        {
            return;
        }
        if (playerName)
        {
            playerName!.Value = typed;
        }
        if (EngineRuntime.Current.TryGetSystem<RoomSystem>(out var rooms) && rooms != null)
        {
            rooms.Client.NickName = typed;
        }
        var panel = mainBgPanel ?? Transform;
        // The object is destroyed only once the 0.2 second shrink completes; destroying it earlier
        // would cut the animation off.
        panel.TweenScale(ShownScale, 0.2f).OnComplete(() => Destroy(GameObject));
    }

    public void CheckIfToggleEnable()
    {
    }
}
