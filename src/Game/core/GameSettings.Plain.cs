namespace IdleShooter.Game.Core;

public sealed partial class GameSettings
{
    /// <summary>
    /// Reads settings text that is plain JSON: an object whose texts hold no escape, no control character and
    /// no surrogate, with no comment and no trailing comma, at most <see cref="MaxDepth"/> levels deep. Such a
    /// text is valid JSON to the framework's reader too, which reads it to the same values; anything else is
    /// refused here and left to that reader, so every fault is told as it tells it.
    /// </summary>
    private static class PlainSettings
    {
        private const int MaxDepth = 32;

        /// <summary>
        /// The top-level names with their texts (null for a value that is not a text), and the spelling of each
        /// top-level number, true or false; false when the text is not plain.
        /// </summary>
        public static bool TryRead(string json, int start, out Dictionary<string, string?> texts, out Dictionary<string, string> words)
        {
            texts = new Dictionary<string, string?>(StringComparer.Ordinal);
            words = new Dictionary<string, string>(StringComparer.Ordinal);
            var at = start;
            if (!Skip(json, ref at) || json[at] != '{') return false;
            at++;
            if (!Skip(json, ref at)) return false;
            if (json[at] == '}') at++;
            else
            {
                while (true)
                {
                    if (!Text(json, ref at, out var name) || !Skip(json, ref at) || json[at] != ':') return false;
                    at++;
                    if (!Skip(json, ref at)) return false;
                    string? text = null;
                    if (json[at] == '"')
                    {
                        if (!Text(json, ref at, out var value)) return false;
                        text = value;
                    }
                    else
                    {
                        var from = at;
                        if (!Value(json, ref at, 1)) return false;
                        // A later value of the same name replaces an earlier one, as the framework's reader does.
                        if (json[from] is '-' or (>= '0' and <= '9') or 't' or 'f') words[name] = json.Substring(from, at - from);
                        else words.Remove(name);
                    }
                    texts[name] = text;
                    if (!Skip(json, ref at)) return false;
                    if (json[at] == '}')
                    {
                        at++;
                        break;
                    }
                    if (json[at] != ',') return false;
                    at++;
                    if (!Skip(json, ref at)) return false;
                }
            }
            // Only white space may follow the object.
            return !Skip(json, ref at);
        }

        /// <summary>Skips white space; false at the end of the text.</summary>
        private static bool Skip(string json, ref int at)
        {
            while (at < json.Length && json[at] is ' ' or '\t' or '\n' or '\r') at++;
            return at < json.Length;
        }

        private static bool Text(string json, ref int at, out string text)
        {
            text = "";
            if (json[at] != '"') return false;
            var from = ++at;
            while (at < json.Length)
            {
                var c = json[at];
                if (c == '"')
                {
                    text = json.Substring(from, at - from);
                    at++;
                    return true;
                }
                if (c < ' ' || c == '\\' || char.IsSurrogate(c)) return false;
                at++;
            }
            return false;
        }

        /// <summary>Steps over one value that is not a text at the top level (or any value below it).</summary>
        private static bool Value(string json, ref int at, int depth)
        {
            switch (json[at])
            {
                case '"':
                    return Text(json, ref at, out _);
                case '{':
                case '[':
                {
                    if (depth >= MaxDepth) return false;
                    var close = json[at] == '{' ? '}' : ']';
                    at++;
                    if (!Skip(json, ref at)) return false;
                    if (json[at] == close)
                    {
                        at++;
                        return true;
                    }
                    while (true)
                    {
                        if (close == '}')
                        {
                            if (!Text(json, ref at, out _) || !Skip(json, ref at) || json[at] != ':') return false;
                            at++;
                            if (!Skip(json, ref at)) return false;
                        }
                        if (!Value(json, ref at, depth + 1) || !Skip(json, ref at)) return false;
                        if (json[at] == close)
                        {
                            at++;
                            return true;
                        }
                        if (json[at] != ',') return false;
                        at++;
                        if (!Skip(json, ref at)) return false;
                    }
                }
                case 't': return Word(json, ref at, "true");
                case 'f': return Word(json, ref at, "false");
                case 'n': return Word(json, ref at, "null");
                default: return Number(json, ref at);
            }
        }

        private static bool Word(string json, ref int at, string word)
        {
            if (string.CompareOrdinal(json, at, word, 0, word.Length) != 0) return false;
            at += word.Length;
            return true;
        }

        /// <summary>A number as JSON spells it: -?(0|[1-9][0-9]*)(.[0-9]+)?([eE][+-]?[0-9]+)?</summary>
        private static bool Number(string json, ref int at)
        {
            if (At(json, at) == '-') at++;
            if (At(json, at) == '0') at++;
            else if (!Digits(json, ref at)) return false;
            if (At(json, at) == '.')
            {
                at++;
                if (!Digits(json, ref at)) return false;
            }
            if (At(json, at) is 'e' or 'E')
            {
                at++;
                if (At(json, at) is '+' or '-') at++;
                if (!Digits(json, ref at)) return false;
            }
            // A number ends where a delimiter or white space starts (as in "1x" or "01", anything else is not plain).
            return At(json, at) is ',' or '}' or ']' or ' ' or '\t' or '\n' or '\r' or '\0';
        }

        private static bool Digits(string json, ref int at)
        {
            var from = at;
            while (At(json, at) is >= '0' and <= '9') at++;
            return at > from;
        }

        private static char At(string json, int at) => at < json.Length ? json[at] : '\0';
    }
}
