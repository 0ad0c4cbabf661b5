using Vexholm.Game.Frame.Popups;

namespace Vexholm.Tests.Game.Frame.Popups;

/// <summary>
/// Every pop-up the pop-up service has shown since this history was made, oldest first, closed ones
/// included. It catches up with the service's stack whenever it is read.
/// </summary>
public sealed class PopUpHistory
{
    private readonly List<ShownPopUp> _shown = new();
    private readonly HashSet<VXCustomPopUpObjectReferences> _seen = new();

    public List<ShownPopUp> Shown
    {
        get
        {
            foreach (var refs in VXPopUpHandlerClass.Instance.popUpsStack.Reverse())
            {
                if (_seen.Add(refs))
                {
                    _shown.Add(new ShownPopUp(refs));
                }
            }
            return _shown;
        }
    }
}
