using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Services.Api;

namespace Vexholm.Game.Menu.Profile;

/// <summary>
/// The once-only name question after the first match: the current name in upper case, a field of at
/// most twenty characters, the local checks and then the backend's, and the name stored and shown.
/// </summary>
public sealed class UsernameChangePopUp : Component
{
    public const float SoundVolume = 0.9f;

    public Button? saveButton;
    public InputField? inputField;
    public Text? validationText;
    public Transform? animator;
    public string existingName = string.Empty;

    // A backend check is under way: a second save waits for its answer.
    private bool _checking;
    private bool _closing;

    protected override void Start()
    {
        var hub = VXDataHandler.Instance;
        if (hub != null)
        {
            hub.userInfo.IsFirstLaunch = true;
        }
        if (animator != null && animator)
        {
            Utility.PopUpAnimation(animator, null);
        }
        existingName = (hub?.userInfo.playerDisplayName ?? string.Empty).ToUpperInvariant();
        if (inputField != null)
        {
            inputField.CharacterLimit = UserNameRules.CharacterLimit;
            inputField.UpperCase = true;
            if (inputField.Placeholder is Text placeholder)
            {
                placeholder.Value = existingName;
            }
            inputField.Text = existingName;
            inputField.OnValueChanged.AddListener(_ => Manage());
            inputField.OnSubmit.AddListener(_ => SaveUsername());
            inputField.OnSelected.AddListener(_ => OnSelectInputField());
        }
    }

    /// <summary>Keeps the field's text in upper case.</summary>
    public void Manage()
    {
        if (inputField != null && inputField.Text != inputField.Text.ToUpperInvariant())
        {
            inputField.SetTextWithoutNotify(inputField.Text.ToUpperInvariant());
        }
    }

    public void OnSelectInputField() => Show(string.Empty);

    /// <summary>The save button: the local checks, then the backend's unless the name is the one already held.</summary>
    public void SaveUsername()
    {
        if (_checking || _closing || inputField == null)
        {
            return;
        }
        UserNameCheck check = UserNameRules.Check(inputField.Text);
        if (check.Error == UserNameRules.EmptyMessage)
        {
            Show(check.Error);
            return;
        }
        inputField.SetTextWithoutNotify(check.Name);
        if (!check.Passed)
        {
            Show(check.Error!);
            return;
        }
        if (check.Name == existingName)
        {
            UpdateUserName();
            return;
        }
        if (VXDataHandler.Instance?.mwApiHandler is not { } api || !api)
        {
            Show(UserNameRules.Unreachable);
            return;
        }
        Show(UserNameRules.PleaseWait);
        _checking = true;
        api.CheckUserName(check.Name, answer =>
        {
            if (!this)
            {
                return;
            }
            _checking = false;
            if (UserNameRules.AnswerMessage(check.Name, answer) is { } message)
            {
                Show(message);
                return;
            }
            UpdateUserName();
        });
    }

    /// <summary>Stores the field's name (the HUD shows what the device record holds) and closes.</summary>
    public void UpdateUserName()
    {
        var hub = VXDataHandler.Instance;
        if (hub != null && inputField != null)
        {
            if (string.IsNullOrEmpty(inputField.Text))
            {
                inputField.SetTextWithoutNotify(hub.userInfo.playerDisplayName);
            }
            if (inputField.Text != hub.userInfo.playerDisplayName)
            {
                hub.userInfo.UpdateUserName(inputField.Text);
                VXZKL_UIManager.instance?.UpdatePlayerHUDInfo();
            }
        }
        Show(string.Empty);
        DestroyPopUp();
    }

    /// <summary>Shrinks away, hands the input back and, in the guided flow, asks for the next coach mark.</summary>
    public void DestroyPopUp()
    {
        if (_closing)
        {
            return;
        }
        _closing = true;
        if (animator != null && animator)
        {
            Utility.PopDownAnimation(animator, () =>
            {
                if (this)
                {
                    Destroy(GameObject);
                }
            });
        }
        else
        {
            Destroy(GameObject);
        }
        VXSoundManager.Instance()?.PlayOneShotSfx(VXSoundConstant.HOMESCREEN_MENU_DISSOLVE_SFX, false, SoundVolume, 0f);
        Utility.DisableOrEnableTouches(true);
        var hub = VXDataHandler.Instance;
        if (hub != null && hub.masterValues.isNewTutorial && !hub.masterValues.isNewFlowChange
            && VXZKL_UIManager.RunningCoachMarks() is { } coachMarks)
        {
            coachMarks.CheckAndShowMenuTutorial();
        }
    }

    private void Show(string message)
    {
        if (validationText != null)
        {
            validationText.Value = message;
        }
    }
}
