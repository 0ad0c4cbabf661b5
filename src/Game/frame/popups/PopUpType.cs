namespace Vexholm.Game.Frame.Popups;

/// <summary>Which action buttons a pop-up shows.</summary>
public enum PopUpType
{
    /// <summary>Yes and no buttons.</summary>
    YESNO = 0,

    /// <summary>One button with a label the caller chooses.</summary>
    OK = 1,

    /// <summary>No action button; only the close button.</summary>
    NONE = 2,
}
