using System.Text;
using Microsoft.Extensions.Logging;

namespace Vexholm.Backend.Content;

/// <summary>
/// The word filter behind the profanity check: the words of the content folder's profanity.txt (one a
/// line, "#" starts a comment), matched whole and in any letter case, each letter of a match masked
/// with "*". The file is read again when it changes, so an edit applies at once; without it nothing is masked.
/// </summary>
public sealed class ProfanityList
{
    public const string FileName = "profanity.txt";
    public const char Mask = '*';

    private readonly string _path;
    private readonly ILogger _log;
    private readonly object _gate = new();
    private DateTime _readAt = DateTime.MinValue;
    private HashSet<string> _words = new(StringComparer.OrdinalIgnoreCase);
    private bool _missingLogged;

    public ProfanityList(string contentFolder, ILogger log)
    {
        _path = Path.Combine(contentFolder, FileName);
        _log = log;
    }

    /// <summary>The text with every listed word masked; everything else stays as it is.</summary>
    public string Filter(string text)
    {
        HashSet<string> words = Words();
        if (words.Count == 0)
        {
            return text;
        }
        var result = new StringBuilder(text);
        int start = -1;
        for (int i = 0; i <= text.Length; i++)
        {
            bool letter = i < text.Length && char.IsLetterOrDigit(text[i]);
            if (letter && start < 0)
            {
                start = i;
            }
            else if (!letter && start >= 0)
            {
                if (words.Contains(text[start..i]))
                {
                    for (int k = start; k < i; k++)
                    {
                        result[k] = Mask;
                    }
                }
                start = -1;
            }
        }
        return result.ToString();
    }

    private HashSet<string> Words()
    {
        lock (_gate)
        {
            DateTime written;
            try
            {
                written = File.Exists(_path) ? File.GetLastWriteTimeUtc(_path) : DateTime.MinValue;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return _words;
            }
            if (written == DateTime.MinValue)
            {
                if (!_missingLogged)
                {
                    _log.LogWarning("No {File} in the content folder; the word check masks nothing", FileName);
                    _missingLogged = true;
                }
                _words = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
                _readAt = DateTime.MinValue;
                return _words;
            }
            if (written != _readAt)
            {
                _words = Read();
                _readAt = written;
                _missingLogged = false;
            }
            return _words;
        }
    }

    private HashSet<string> Read()
    {
        var words = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        try
        {
            foreach (string line in File.ReadLines(_path))
            {
                string word = line.Split('#')[0].Trim();
                if (word.Length > 0)
                {
                    words.Add(word);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.LogWarning("{File} could not be read ({Reason}); the word check masks nothing", FileName, e.Message);
        }
        return words;
    }
}
