using System.Buffers.Text;
using System.Text;
using System.Text.Json;
using Zorv.GameLogic;

namespace Zorv.GameScene;

static partial class PlainReplayReader
{
    /// <summary>
    /// A forward-only walk over a replay's text as the game writes it: ASCII strings without escapes, numbers in
    /// JSON's own form, JSON's four blanks, nesting within the depth limit. Anything else, valid JSON or not, leaves
    /// the plain form, and the serializer reads or refuses the text; what the walk takes reads as the serializer's
    /// reader reads it. It reads values where they stand, without making tokens, so a replay's many snapshots are
    /// read in about the time the serializer's reader takes only to find its tokens.
    /// </summary>
    ref struct PlainJson
    {
        readonly ReadOnlySpan<byte> text;
        readonly JsonReaderOptions options;
        // The reader's own default when the options leave it unset.
        readonly int maxDepth;
        int at;
        // Objects and arrays open at `at`.
        int depth;
        // A value of the innermost open object or array has been read: a comma or its end comes next.
        bool afterValue;
        // Where the key NextKey moved to starts: its opening quote.
        int keyAt;
        // The last stats blocks read whole: a snapshot's units carry a few blocks over and over.
        StatsSeen stats;

        public PlainJson(ReadOnlySpan<byte> text, JsonReaderOptions options)
        {
            this.text = text;
            this.options = options;
            maxDepth = options.MaxDepth > 0 ? options.MaxDepth : 64;
        }

        /// <summary>Only blanks are left.</summary>
        public bool AtEnd()
        {
            SkipBlanks();
            return at == text.Length;
        }

        public void StartObject() => Open((byte)'{');

        /// <summary>Where the object that stands here starts: its opening brace.</summary>
        public int ObjectStart()
        {
            SkipBlanks();
            return at;
        }

        /// <summary>
        /// Whether the stats block here is, byte for byte, one of the last few read whole; if so it is copied into
        /// <paramref name="into"/> and passed, which reads it as a second read of the same text would.
        /// </summary>
        public bool RepeatsStats(UnitStats into)
        {
            // The block opens an object, so it must fit the depth limit as a block read in full does.
            if (Next() != '{' || depth >= maxDepth)
                return false;
            var rest = text[at..];
            for (int i = 0; i < stats.count; i++)
            {
                ref var seen = ref stats[i];
                if (!rest.StartsWith(text.Slice(seen.at, seen.length)))
                    continue;
                into.CopyFrom(seen.values);
                at += seen.length;
                afterValue = true;
                return true;
            }
            return false;
        }

        /// <summary>Keeps the block just read, from <paramref name="start"/> to here, with what it read as, for <see cref="RepeatsStats"/>.</summary>
        public void RememberStats(int start, UnitStats values) => stats.Add(start, at - start, values);

        /// <summary>
        /// A cell as the game writes it, <c>{"x":1,"y":2}</c> without blanks, read at once; false, nothing passed,
        /// for any other form (which the general walk then reads).
        /// </summary>
        public bool TryCompactCell(out Vector2i cell)
        {
            cell = default;
            int start = at;
            if (depth >= maxDepth || !text[at..].StartsWith("{\"x\":"u8))
                return false;
            at += 5;
            int x = Int();
            if (!text[at..].StartsWith(",\"y\":"u8))
            {
                at = start;
                return false;
            }
            at += 5;
            int y = Int();
            if (at >= text.Length || text[at] != '}')
            {
                at = start;
                return false;
            }
            at++;
            afterValue = true;
            cell = new Vector2i(x, y);
            return true;
        }

        public void StartArray() => Open((byte)'[');

        /// <summary>Moves to the next key of the object, which <see cref="KeyIs"/> then names; false at its end.</summary>
        public bool NextKey()
        {
            if (!NextMember((byte)'}'))
                return false;
            if (Next() != '"')
                throw new NotPlain();
            keyAt = at;
            return true;
        }

        /// <summary>Moves to the next item of the array, which the caller then reads; false at its end.</summary>
        public bool NextItem() => NextMember((byte)']');

        /// <summary>Passes the comma before the next member of the innermost object or array; false, and passes it, at its end.</summary>
        bool NextMember(byte end)
        {
            byte next = Next();
            if (next == end)
            {
                Close();
                return false;
            }
            if (afterValue)
            {
                if (next != ',')
                    throw new NotPlain();
                at++;
            }
            return true;
        }

        /// <summary>
        /// Whether the key <see cref="NextKey"/> moved to is this one, and if so passes it and its colon. The name is
        /// matched in place, quotes included, so a key is never scanned on its own: one that matches no name the
        /// caller asks for leaves the plain form, as does any key with an escape.
        /// </summary>
        public bool KeyIs(ReadOnlySpan<byte> name)
        {
            int end = keyAt + 1 + name.Length;
            if (end >= text.Length || text[end] != '"' || !text.Slice(keyAt + 1, name.Length).SequenceEqual(name))
                return false;
            at = end + 1;
            if (Next() != ':')
                throw new NotPlain();
            at++;
            return true;
        }

        /// <summary>A whole number in JSON's form within the range of an int; a fraction or an exponent leaves the plain form.</summary>
        public int Int()
        {
            SkipBlanks();
            bool negative = at < text.Length && text[at] == '-';
            if (negative)
                at++;
            int first = at;
            long value = 0;
            // Eleven digits are past any int, and JSON writes no leading zero.
            while (at < text.Length && (uint)(text[at] - '0') <= 9 && at - first < 11)
                value = value * 10 + (text[at++] - '0');
            int digits = at - first;
            if (digits == 0 || digits > 10 || (digits > 1 && text[first] == '0') || (at < text.Length && text[at] is (byte)'.' or (byte)'e' or (byte)'E'))
                throw new NotPlain();
            if (negative)
                value = -value;
            if (value < int.MinValue || value > int.MaxValue)
                throw new NotPlain();
            afterValue = true;
            return (int)value;
        }

        public float Float()
        {
            if (TryShortDecimal(out float exact))
                return exact;
            var number = Number();
            if (Utf8Parser.TryParse(number, out float value, out int used) && used == number.Length && float.IsFinite(value))
                return value;
            // Out of range: left to the serializer's own reader, whose reading of it is the one that counts.
            var reader = new Utf8JsonReader(number);
            return reader.Read() && reader.TryGetSingle(out value) ? value : throw new NotPlain();
        }

        static readonly float[] PowersOfTen = [1f, 1e1f, 1e2f, 1e3f, 1e4f, 1e5f, 1e6f, 1e7f];

        /// <summary>
        /// A number of at most seven digits with no exponent, as stats mostly are ("0", "0.1", "1.5"). Its digits and
        /// the power of ten are exact in a float, so one division rounds it correctly, as the full parse does. False,
        /// nothing passed, for any other number.
        /// </summary>
        bool TryShortDecimal(out float value)
        {
            value = 0;
            SkipBlanks();
            int i = at;
            bool negative = i < text.Length && text[i] == '-';
            if (negative)
                i++;
            int first = i;
            int mantissa = 0, digits = 0, fraction = -1;
            for (; i < text.Length; i++)
            {
                byte b = text[i];
                if ((uint)(b - '0') <= 9)
                {
                    mantissa = mantissa * 10 + (b - '0');
                    digits++;
                }
                else if (b == '.' && fraction < 0 && digits > 0)
                    fraction = i;
                else
                    break;
            }
            int integerDigits = fraction < 0 ? i - first : fraction - first;
            int fractionDigits = fraction < 0 ? 0 : i - fraction - 1;
            // JSON's form: digits before the point, no leading zero, digits after a point; and no exponent here.
            if (digits == 0 || digits > 7 || integerDigits == 0 || (fraction >= 0 && fractionDigits == 0)
                || (integerDigits > 1 && text[first] == '0')
                || (i < text.Length && text[i] is (byte)'e' or (byte)'E' or (byte)'.'))
                return false;
            value = (float)mantissa / PowersOfTen[fractionDigits];
            if (negative)
                value = -value;
            at = i;
            afterValue = true;
            return true;
        }

        public bool Bool()
        {
            byte next = Next();
            if (next == 't')
                return Word("true"u8, true);
            if (next == 'f')
                return Word("false"u8, false);
            throw new NotPlain();
        }

        /// <summary>A null stands here, and is passed.</summary>
        public bool TryNull() => Next() == 'n' && Word("null"u8, true);

        /// <summary>A string; <paramref name="spare"/> itself when the text is the same, as an id read again mostly is.</summary>
        public string String(string? spare)
        {
            if (Next() != '"')
                throw new NotPlain();
            var bytes = StringBytes();
            afterValue = true;
            return spare != null && Ascii.Equals(bytes, spare) ? spare : Encoding.ASCII.GetString(bytes);
        }

        /// <summary>The object that starts here, as the serializer reads it with <paramref name="serializerOptions"/>.</summary>
        public T? Deserialize<T>(JsonSerializerOptions serializerOptions)
        {
            // The serializer's reader starts at this object, so it may nest as deep as what is left of the limit.
            if (Next() != '{' || depth >= maxDepth)
                throw new NotPlain();
            var reader = new Utf8JsonReader(text[at..], options with { MaxDepth = maxDepth - depth });
            var value = JsonSerializer.Deserialize<T>(ref reader, serializerOptions);
            at += (int)reader.BytesConsumed;
            afterValue = true;
            return value;
        }

        void Open(byte bracket)
        {
            if (Next() != bracket || ++depth > maxDepth)
                throw new NotPlain();
            at++;
            afterValue = false;
        }

        void Close()
        {
            at++;
            depth--;
            afterValue = true;
        }

        bool Word(ReadOnlySpan<byte> word, bool value)
        {
            if (!text[at..].StartsWith(word))
                throw new NotPlain();
            at += word.Length;
            afterValue = true;
            return value;
        }

        /// <summary>A string's bytes, from its opening quote at <c>at</c> to past its closing one.</summary>
        ReadOnlySpan<byte> StringBytes()
        {
            // Keys and ids are short: a plain loop beats a vectorised search's set-up.
            int start = at + 1, end = start;
            while (true)
            {
                if (end == text.Length)
                    throw new NotPlain();
                byte b = text[end];
                if (b == '"')
                    break;
                if (b < 0x20 || b > 0x7E || b == '\\')
                    throw new NotPlain();
                end++;
            }
            at = end + 1;
            return text[start..end];
        }

        /// <summary>A number in JSON's form: a sign, no leading zero, a fraction and an exponent each with digits.</summary>
        ReadOnlySpan<byte> Number()
        {
            SkipBlanks();
            int start = at;
            if (at < text.Length && text[at] == '-')
                at++;
            if (at < text.Length && text[at] == '0')
                at++;
            else if (Digits() == 0)
                throw new NotPlain();
            if (at < text.Length && text[at] == '.')
            {
                at++;
                if (Digits() == 0)
                    throw new NotPlain();
            }
            if (at < text.Length && (text[at] == 'e' || text[at] == 'E'))
            {
                at++;
                if (at < text.Length && (text[at] == '+' || text[at] == '-'))
                    at++;
                if (Digits() == 0)
                    throw new NotPlain();
            }
            afterValue = true;
            return text[start..at];
        }

        int Digits()
        {
            int start = at;
            while (at < text.Length && (uint)(text[at] - '0') <= 9)
                at++;
            return at - start;
        }

        /// <summary>The last few stats blocks read whole: where each stands in the text, and what it read as.</summary>
        struct StatsSeen
        {
            const int Size = 8;
            Entries entries;
            public int count;
            int next;

            public struct Seen
            {
                public int at, length;
                public UnitStats values;
            }

            [System.Runtime.CompilerServices.InlineArray(Size)]
            struct Entries
            {
                Seen first;
            }

            [System.Diagnostics.CodeAnalysis.UnscopedRef]
            public ref Seen this[int i] => ref entries[i];

            /// <summary>Keeps a copy of the values: the object read into may be refilled before the text is done.</summary>
            public void Add(int at, int length, UnitStats values)
            {
                ref var seen = ref entries[next];
                seen.at = at;
                seen.length = length;
                if (seen.values == null)
                    seen.values = new UnitStats(values);
                else
                    seen.values.CopyFrom(values);
                next = (next + 1) % Size;
                if (count < Size)
                    count++;
            }
        }

        /// <summary>The first byte past the blanks; the text may not end here.</summary>
        byte Next()
        {
            SkipBlanks();
            return at < text.Length ? text[at] : throw new NotPlain();
        }

        void SkipBlanks()
        {
            while (at < text.Length && text[at] is (byte)' ' or (byte)'\n' or (byte)'\r' or (byte)'\t')
                at++;
        }
    }
}
