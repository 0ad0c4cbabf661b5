/*
 * Turns a filter text into a small tree once, then tests rooms against that tree. TryParse has
 * Tokenize split the whole text, and Parser descends through the tokens from OR to AND to single
 * terms, building Either, Both and Compare nodes. Bad input is signalled inside by a
 * FormatException, which TryParse turns into its error text. Parsing state lives in the Parser, so
 * a finished filter does not change and can be matched repeatedly.
 */
using System.Globalization;

namespace Vexholm.RoomServer.Lobby;

/// <summary>
/// The filter of a random join: comparisons of a lobby-visible room property with a whole number,
/// joined by AND and OR, with parentheses. The text is read by a strict tokenizer and parser, never
/// evaluated: anything outside that grammar is refused with a reason, and the join fails.
/// </summary>
/// <remarks>
/// expr := and ("OR" and)* ; and := term ("AND" term)* ; term := "(" expr ")" | KEY op INT ;
/// op := = | &lt;&gt; | != | &lt; | &lt;= | &gt; | &gt;=. A room that lacks the key, or holds no whole number
/// under it, does not match that comparison.
/// </remarks>
public sealed class LobbyFilter
{
    public const int MaxLength = 1024;
    /// <summary>
    /// Counted over the whole filter, so matching one room asks for at most 32 values.
    /// </summary>
    public const int MaxComparisons = 32;
    /// <summary>
    /// Bounds the recursion ParseTerm, ParseOr, ParseAnd, which goes one round deeper for each open
    /// parenthesis.
    /// </summary>
    public const int MaxNesting = 8;

    /// <summary>
    /// Null stands for the filter without conditions, which Matches answers with true.
    /// </summary>
    private readonly Node? _root;

    private LobbyFilter(Node? root) => _root = root;

    /// <summary>An empty filter matches every room.</summary>
    public static LobbyFilter MatchAll { get; } = new(null);

    /// <summary>Parses a filter text; on failure returns null with the reason.</summary>
    public static LobbyFilter? TryParse(string? text, out string error)
    {
        error = string.Empty;
        if (string.IsNullOrWhiteSpace(text))
        {
            return MatchAll;
        }
        // Checked before tokenizing, so an overlong text costs no further work.
        if (text.Length > MaxLength)
        {
            error = $"the filter is longer than {MaxLength} characters";
            return null;
        }
        try
        {
            var parser = new Parser(Tokenize(text));
            Node root = parser.ParseAll();
            return new LobbyFilter(root);
        }
        catch (FormatException e)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>Whether a room matches; <paramref name="valueOf"/> gives a lobby-visible property's whole number, or null.</summary>
    public bool Matches(Func<string, long?> valueOf) => _root == null || _root.Eval(valueOf);

    private static List<Token> Tokenize(string text)
    {
        var tokens = new List<Token>();
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c is ' ' or '\t' or '\r' or '\n')
            {
                i++;
            }
            else if (c is '(' or ')')
            {
                tokens.Add(new Token(c == '(' ? Kind.Open : Kind.Close, c.ToString(), i));
                i++;
            }
            else if (c is '=' or '<' or '>' or '!')
            {
                // A second character is joined on when it is "=", or ">" after "<". So "<>" is one
                // operator, while "=>" becomes "=" and ">" and fails in the parser, which wants a
                // number after the first.
                int start = i++;
                if (i < text.Length && (text[i] == '=' || (c == '<' && text[i] == '>')))
                {
                    i++;
                }
                string op = text[start..i];
                if (op is "!" or "==")
                {
                    throw new FormatException($"unknown operator \"{op}\" at {start}");
                }
                tokens.Add(new Token(Kind.Op, op, start));
            }
            else if (char.IsAsciiDigit(c) || (c == '-' && i + 1 < text.Length && char.IsAsciiDigit(text[i + 1])))
            {
                // A minus counts only directly before a digit: "-5" is a number, "- 5" an
                // unexpected character. The number ends at the first non-digit, so "level=12ab"
                // gives 12 and then the word "ab", which the parser refuses at 8.
                int start = i++;
                while (i < text.Length && char.IsAsciiDigit(text[i]))
                {
                    i++;
                }
                tokens.Add(new Token(Kind.Number, text[start..i], start));
            }
            else if (char.IsAsciiLetter(c) || c == '_')
            {
                int start = i++;
                while (i < text.Length && (char.IsAsciiLetterOrDigit(text[i]) || text[i] == '_'))
                {
                    i++;
                }
                string word = text[start..i];
                // The whole word is compared, in either case: "or" is the operator and cannot name
                // a property, while "order" can.
                Kind kind = word.ToUpperInvariant() switch
                {
                    "AND" => Kind.And,
                    "OR" => Kind.Or,
                    _ => Kind.Key,
                };
                tokens.Add(new Token(kind, word, start));
            }
            else
            {
                throw new FormatException($"unexpected character '{c}' at {i}");
            }
        }
        return tokens;
    }

    private enum Kind
    {
        Key,
        Number,
        Op,
        And,
        Or,
        Open,
        Close,
    }

    /// <summary>
    /// At is the zero-based index of the token's first character in the filter text, used in error
    /// messages.
    /// </summary>
    private readonly record struct Token(Kind Kind, string Text, int At);

    private abstract class Node
    {
        public abstract bool Eval(Func<string, long?> valueOf);
    }

    /// <summary>
    /// The right side is not evaluated when the left one already matches.
    /// </summary>
    private sealed class Either(Node left, Node right) : Node
    {
        public override bool Eval(Func<string, long?> valueOf) => left.Eval(valueOf) || right.Eval(valueOf);
    }

    private sealed class Both(Node left, Node right) : Node
    {
        public override bool Eval(Func<string, long?> valueOf) => left.Eval(valueOf) && right.Eval(valueOf);
    }

    private sealed class Compare(string key, string op, long number) : Node
    {
        public override bool Eval(Func<string, long?> valueOf)
        {
            long? value = valueOf(key);
            if (value is not long v)
            {
                // This comes before the operator is looked at, so even "level<>3" does not match a
                // room without a level.
                return false;
            }
            return op switch
            {
                "=" => v == number,
                "<>" or "!=" => v != number,
                "<" => v < number,
                "<=" => v <= number,
                ">" => v > number,
                ">=" => v >= number,
                _ => false,
            };
        }
    }

    /// <summary>
    /// Serves one token list once: _at moves forward only, and after an exception the parser is
    /// abandoned, so its counters need no restoring.
    /// </summary>
    private sealed class Parser(List<Token> tokens)
    {
        /// <summary>
        /// Index of the next unread token; equal to the count when the text is used up.
        /// </summary>
        private int _at;
        private int _comparisons;
        private int _depth;

        public Node ParseAll()
        {
            if (tokens.Count == 0)
            {
                throw new FormatException("the filter is empty");
            }
            Node root = ParseOr();
            // ParseOr stops at the first token it cannot use. In "a=1 b=2" that is "b" at 4;
            // without this check the second comparison would be silently ignored.
            if (_at < tokens.Count)
            {
                throw new FormatException($"unexpected \"{tokens[_at].Text}\" at {tokens[_at].At}");
            }
            return root;
        }

        private Node ParseOr()
        {
            // Operands are whole AND chains, so AND binds tighter: "a=1 OR b=2 AND c=3" becomes
            // Either(a=1, Both(b=2, c=3)).
            Node left = ParseAnd();
            while (Peek(Kind.Or))
            {
                _at++;
                left = new Either(left, ParseAnd());
            }
            return left;
        }

        private Node ParseAnd()
        {
            Node left = ParseTerm();
            while (Peek(Kind.And))
            {
                _at++;
                left = new Both(left, ParseTerm());
            }
            return left;
        }

        private Node ParseTerm()
        {
            if (Peek(Kind.Open))
            {
                _at++;
                // Counts parentheses open at this moment: eight levels pass and the ninth throws,
                // while groups side by side do not add up because the depth falls again after each
                // close.
                if (++_depth > MaxNesting)
                {
                    throw new FormatException($"parentheses nest deeper than {MaxNesting}");
                }
                Node inner = ParseOr();
                Expect(Kind.Close, "\")\"");
                _depth--;
                return inner;
            }
            Token key = Expect(Kind.Key, "a property name");
            if (key.Text.Length > 64)
            {
                throw new FormatException($"the property name at {key.At} is too long");
            }
            Token op = Expect(Kind.Op, "a comparison");
            Token number = Expect(Kind.Number, "a whole number");
            // The tokenizer takes digits of any length, so the range is checked here:
            // 9223372036854775807 passes, one more is refused.
            if (!long.TryParse(number.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long value))
            {
                throw new FormatException($"the number at {number.At} is out of range");
            }
            if (++_comparisons > MaxComparisons)
            {
                throw new FormatException($"more than {MaxComparisons} comparisons");
            }
            return new Compare(key.Text, op.Text, value);
        }

        private bool Peek(Kind kind) => _at < tokens.Count && tokens[_at].Kind == kind;

        /// <summary>
        /// Consumes the next token if it has the wanted kind. Otherwise it throws, and the text in
        /// what completes the message the player's join is refused with.
        /// </summary>
        private Token Expect(Kind kind, string what)
        {
            if (_at >= tokens.Count)
            {
                throw new FormatException($"the filter ends where {what} was expected");
            }
            Token t = tokens[_at];
            if (t.Kind != kind)
            {
                throw new FormatException($"expected {what} at {t.At}, found \"{t.Text}\"");
            }
            _at++;
            return t;
        }
    }
}
