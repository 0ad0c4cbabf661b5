using Vexholm.Game.Frame.Popups;

namespace Vexholm.Tests.Game.Frame.Popups;

/// <summary>One pop-up the pop-up service showed, read from its references; pressing taps its OK button.</summary>
public sealed class ShownPopUp
{
    private readonly VXCustomPopUpObjectReferences _refs;

    public ShownPopUp(VXCustomPopUpObjectReferences refs) => _refs = refs;

    public string Title => _refs.title?.Value ?? "";

    public string Description => _refs.description?.Value ?? "";

    public string ButtonText => _refs.okbuttonText?.Value ?? "";

    public bool DisableCloseButton => _refs.closeButton is not { } close || !close.GameObject.ActiveSelf;

    /// <summary>Taps OK; a pop-up already closed has no listeners left, so a second tap does nothing.</summary>
    public void Press() => _refs.okButton?.OnClick.Invoke();
}
