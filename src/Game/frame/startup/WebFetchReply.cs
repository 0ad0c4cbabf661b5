namespace Vexholm.Game.Frame.Startup;

/// <summary>What a GET brought back: success, the reply as bytes and text, or the error text.</summary>
public readonly record struct WebFetchReply(bool Success, byte[] Bytes, string Text, string Error)
{
    public static WebFetchReply Failed(string error) => new(false, Array.Empty<byte>(), string.Empty, error);
}
