using System.Collections;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Tasks;

namespace Vexholm.Game.Services.Share;

/// <summary>
/// Opens the platform's share chooser for an invitation or an image; the hub adds it to itself so one
/// lives for the whole run. The desktop has no chooser and no messenger app: a share is recorded in
/// <see cref="Shared"/> and the log, and the share ends at once (nothing takes the window's focus).
/// </summary>
public class AndroidNativeShare : Component
{
    public const string ImageChooserTitle = "Share Vexholm Game with Friends";

    public bool isFocus = true;
    public bool isProcessing;

    /// <summary>The preferred messenger's package id; no package is installed on the desktop.</summary>
    public string packageName = "com.whatsapp";

    /// <summary>What was shared this run, oldest first: the subject, the text, the image path (empty for none) and the chooser's title.</summary>
    public List<(string Subject, string Message, string ImagePath, string Chooser)> Shared { get; } = new();

    protected override void OnApplicationFocus(bool hasFocus) => isFocus = hasFocus;

    public bool CheckIfAppInstalled() => false;

    public static int GetSDKLevel()
    {
        Log.Info("sdk level 0");
        return 0;
    }

    public void shareWhatsAppInvite(string subject, string message, string chooserText, string drivenType)
    {
        if (isProcessing)
        {
            return;
        }
        CheckIfAppInstalled();
        StartCoroutine(ShareRoutine(subject, message, string.Empty, chooserText));
    }

    public void ShareImageOnWhatsApp(string subject, string message, string imagePath)
    {
        if (isProcessing)
        {
            return;
        }
        string path = ImagePath(imagePath);
        if (CheckIfAppInstalled())
        {
            StartCoroutine(ShareRoutine(subject, message, path, ImageChooserTitle));
            return;
        }
        ShareOther(subject, message, path);
    }

    public void ShareOther(string subject, string message, string imagePath) => Record(subject, message, imagePath, ImageChooserTitle);

    /// <summary>The image path trimmed, with ".png" appended unless it ends so.</summary>
    public static string ImagePath(string imagePath)
    {
        string path = (imagePath ?? string.Empty).Trim();
        return path.Length == 0 || path.EndsWith(".png", StringComparison.Ordinal) ? path : path + ".png";
    }

    // The chooser would take the focus; the desktop's share returns at once, so the component is free again next frame.
    private IEnumerator ShareRoutine(string subject, string message, string imagePath, string chooser)
    {
        isProcessing = true;
        Record(subject, message, imagePath, chooser);
        yield return null;
        isProcessing = false;
    }

    private void Record(string subject, string message, string imagePath, string chooser)
    {
        Shared.Add((subject, message, imagePath, chooser));
        Log.Info($"Share: \"{subject}\" through \"{chooser}\"" + (imagePath.Length > 0 ? " with " + Path.GetFileName(imagePath) : string.Empty));
    }
}
