/*
 * Turns a message into bytes and back. Encode writes the kind, the count and then each field
 * through Write, which calls itself for table entries; Decode walks the same layout with a Reader
 * whose Value method recurses in the same way. Both directions apply the same limits, so the two
 * must be changed together. Handlers then read fields by position through the typed accessors,
 * which raise ProtocolException for a missing or wrongly typed field just as the decoder does for
 * bad bytes.
 */
using System.Buffers.Binary;
using System.Text;

namespace Quillmoor.Services.Realtime;

/// <summary>
/// One message: a kind byte, a field count and the fields as tagged values, little-endian. The one
/// decoder checks every length against the buffer and the limits before it allocates.
/// </summary>
public sealed class Message
{
    public MessageKind Kind { get; }
    /// <summary>
    /// Holds the array passed to the constructor, not a copy, so a caller that passes its own array
    /// must leave it alone afterwards.
    /// </summary>
    readonly object?[] fields;

    public Message(MessageKind kind, params object?[] fields)
    {
        Kind = kind;
        this.fields = fields;
    }

    /// <summary>A batch of view states as the server relays it: the sender, the states, and the batch's send stamp when it had a finite one.</summary>
    public static Message ViewStatesRelay(int sender, PropertyTable states, double sentAt) => double.IsFinite(sentAt)
        ? new Message(MessageKind.ViewStatesRelay, sender, states, sentAt)
        : new Message(MessageKind.ViewStatesRelay, sender, states);

    public int Count => fields.Length;
    /// <summary>
    /// Reading past the last field counts as a malformed message; test Count first when a trailing
    /// field is optional.
    /// </summary>
    public object? this[int i] => i < fields.Length ? fields[i] : throw new ProtocolException("missing field");

    /// <summary>
    /// The match is on the exact type with no conversion: a field sent as Int64 fails here even
    /// when its value would fit, and so does a null.
    /// </summary>
    public int Int(int i) => this[i] is int v ? v : throw new ProtocolException("field type");
    public bool Bool(int i) => this[i] is bool v ? v : throw new ProtocolException("field type");
    public string Str(int i) => this[i] is string v ? v : throw new ProtocolException("field type");
    public int[] Ints(int i) => this[i] is int[] v ? v : throw new ProtocolException("field type");
    public PropertyTable Table(int i) => this[i] is PropertyTable v ? v : throw new ProtocolException("field type");
    /// <summary>
    /// Accepts a field that is present and null; a field that is absent still throws.
    /// </summary>
    public PropertyTable? TableOrNull(int i) => this[i] switch { null => null, PropertyTable t => t, _ => throw new ProtocolException("field type") };

    /// <summary>
    /// The position in this list is the byte on the wire, from Null = 0 to Table = 8, so reordering
    /// or inserting breaks peers built with the old order. Booleans are a tag alone, with no
    /// payload.
    /// </summary>
    enum Tag : byte { Null, False, True, Int32, Int64, Float64, String, Int32Array, Table }

    // ------------------------------------------------------------ encode

    /// <summary>Encodes, throwing <see cref="ProtocolException"/> when a limit is broken (our own sender checks before it sends).</summary>
    public byte[] Encode(RealtimeLimits limits)
    {
        if (fields.Length > RealtimeLimits.MessageFields) throw new ProtocolException("fields");
        var buffer = new ArrayBufferWriterLe();
        // For example, LeaveRoom with request 5 becomes the seven bytes 9, 1, 3, 5, 0, 0, 0: kind,
        // field count, Int32 tag, then the value with its low byte first.
        buffer.Byte((byte)Kind);
        buffer.Byte((byte)fields.Length);
        foreach (var f in fields) Write(buffer, f, limits, 0);
        // The total is known only once every field is written, so this check comes last.
        if (buffer.Length > limits.MessageBytes) throw new ProtocolException("message size");
        return buffer.ToArray();
    }

    static void Write(ArrayBufferWriterLe w, object? value, RealtimeLimits limits, int depth)
    {
        // Only these exact types travel; a float or a short is not widened and ends in the default
        // case.
        switch (value)
        {
            case null: w.Byte((byte)Tag.Null); break;
            case bool b: w.Byte((byte)(b ? Tag.True : Tag.False)); break;
            case int i: w.Byte((byte)Tag.Int32); w.Int32(i); break;
            case long l: w.Byte((byte)Tag.Int64); w.Int64(l); break;
            case double d: w.Byte((byte)Tag.Float64); w.Int64(BitConverter.DoubleToInt64Bits(d)); break;
            case string s:
                // The limit and the length prefix count UTF-8 bytes, not characters: "é" counts as
                // 2.
                int n = Encoding.UTF8.GetByteCount(s);
                if (n > limits.StringBytes) throw new ProtocolException("string size");
                w.Byte((byte)Tag.String); w.UInt16((ushort)n); w.Utf8(s, n);
                break;
            case int[] a:
                if (a.Length > limits.ArrayEntries) throw new ProtocolException("array size");
                w.Byte((byte)Tag.Int32Array); w.UInt16((ushort)a.Length);
                foreach (int x in a) w.Int32(x);
                break;
            case PropertyTable t:
                // A table that is a message field has depth 0 and one inside it depth 1; a third
                // level would have depth 2 and is refused.
                if (depth >= RealtimeLimits.TableDepth) throw new ProtocolException("table depth");
                if (t.Count > limits.TableEntries) throw new ProtocolException("table size");
                w.Byte((byte)Tag.Table); w.Byte((byte)t.Count);
                foreach (var e in t)
                {
                    // The key goes out as an ordinary tagged string, and the decoder insists on
                    // that tag.
                    Write(w, e.Key, limits, depth + 1);
                    Write(w, e.Value, limits, depth + 1);
                }
                break;
            default: throw new ProtocolException("value type " + value.GetType().Name);
        }
    }

    // ------------------------------------------------------------ decode

    /// <summary>Decodes one message; anything malformed is a <see cref="ProtocolException"/>, never another exception.</summary>
    public static Message Decode(ReadOnlySpan<byte> data, RealtimeLimits limits)
    {
        if (data.Length > limits.MessageBytes) throw new ProtocolException("message size");
        var r = new Reader(data, limits);
        byte kind = r.Byte();
        // Bytes between the defined ranges, such as 17, are refused here, so a new kind must be in
        // the enum before a peer can decode it.
        if (!Enum.IsDefined((MessageKind)kind)) throw new ProtocolException("kind");
        int count = r.Byte();
        if (count > RealtimeLimits.MessageFields) throw new ProtocolException("fields");
        var fields = new object?[count];
        for (int i = 0; i < count; i++) fields[i] = r.Value(0);
        // Bytes left after the last field make the whole message invalid.
        if (!r.AtEnd) throw new ProtocolException("trailing bytes");
        return new Message((MessageKind)kind, fields);
    }

    /// <summary>
    /// The read position lives in this struct, so pass it by reference if it ever leaves Decode; a
    /// copy would advance on its own.
    /// </summary>
    ref struct Reader(ReadOnlySpan<byte> data, RealtimeLimits limits)
    {
        readonly ReadOnlySpan<byte> data = data;
        int pos;

        public readonly bool AtEnd => pos == data.Length;

        ReadOnlySpan<byte> Take(int n)
        {
            // Compares with what remains instead of adding to pos, so a large n cannot overflow.
            // With 10 bytes and pos at 7, asking for 4 fails because only 3 are left. Empty input
            // fails here on its first byte.
            if (n < 0 || data.Length - pos < n) throw new ProtocolException("truncated");
            var s = data.Slice(pos, n);
            pos += n;
            return s;
        }

        public byte Byte() => Take(1)[0];

        public object? Value(int depth)
        {
            switch ((Tag)Byte())
            {
                case Tag.Null: return null;
                case Tag.False: return false;
                case Tag.True: return true;
                case Tag.Int32: return BinaryPrimitives.ReadInt32LittleEndian(Take(4));
                case Tag.Int64: return BinaryPrimitives.ReadInt64LittleEndian(Take(8));
                // Any bit pattern is accepted, including NaN and the infinities, so a reader that
                // needs a finite number must check for it.
                case Tag.Float64: return BitConverter.Int64BitsToDouble(BinaryPrimitives.ReadInt64LittleEndian(Take(8)));
                case Tag.String: return String();
                case Tag.Int32Array:
                {
                    int n = BinaryPrimitives.ReadUInt16LittleEndian(Take(2));
                    if (n > limits.ArrayEntries) throw new ProtocolException("array size");
                    // Taking the bytes first proves they are present before the array is
                    // allocated.
                    var bytes = Take(n * 4);
                    var a = new int[n];
                    for (int i = 0; i < n; i++) a[i] = BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(i * 4, 4));
                    return a;
                }
                case Tag.Table:
                {
                    if (depth >= RealtimeLimits.TableDepth) throw new ProtocolException("table depth");
                    int n = Byte();
                    if (n > limits.TableEntries) throw new ProtocolException("table size");
                    var t = new PropertyTable();
                    for (int i = 0; i < n; i++)
                    {
                        if ((Tag)Byte() != Tag.String) throw new ProtocolException("table key");
                        string key = String();
                        // Set would quietly replace the earlier value, so a repeated key has to be
                        // caught before it.
                        if (t.ContainsKey(key)) throw new ProtocolException("duplicate key");
                        // A null value is kept as an entry, since Merge reads it as the removal of
                        // that key.
                        t.Set(key, Value(depth + 1));
                    }
                    return t;
                }
                default: throw new ProtocolException("tag");
            }
        }

        string String()
        {
            int n = BinaryPrimitives.ReadUInt16LittleEndian(Take(2));
            if (n > limits.StringBytes) throw new ProtocolException("string size");
            // The second argument makes invalid bytes throw, where Encoding.UTF8 would put in
            // replacement characters. The exception thrown derives from ArgumentException and is
            // turned into the protocol's own.
            try { return new UTF8Encoding(false, true).GetString(Take(n)); }
            catch (ArgumentException) { throw new ProtocolException("utf-8"); }
        }
    }

    /// <summary>A growable little-endian byte buffer.</summary>
    sealed class ArrayBufferWriterLe
    {
        byte[] buf = new byte[64];
        public int Length { get; private set; }

        /// <summary>
        /// Reserves the next n bytes and returns them for writing. Fill the span before the next
        /// call, because a resize moves the data to a new array. A full 64-byte buffer grows to 128
        /// for one more byte, but to 264 when 200 are needed.
        /// </summary>
        Span<byte> Grow(int n)
        {
            if (Length + n > buf.Length) Array.Resize(ref buf, Math.Max(buf.Length * 2, Length + n));
            var s = buf.AsSpan(Length, n);
            Length += n;
            return s;
        }

        public void Byte(byte b) => Grow(1)[0] = b;
        public void UInt16(ushort v) => BinaryPrimitives.WriteUInt16LittleEndian(Grow(2), v);
        public void Int32(int v) => BinaryPrimitives.WriteInt32LittleEndian(Grow(4), v);
        public void Int64(long v) => BinaryPrimitives.WriteInt64LittleEndian(Grow(8), v);
        /// <summary>
        /// The caller must pass the exact UTF-8 byte count of s; a smaller n makes GetBytes throw,
        /// and a larger one leaves stray bytes in the message.
        /// </summary>
        public void Utf8(string s, int n) => Encoding.UTF8.GetBytes(s, Grow(n));
        /// <summary>
        /// Copies only the part written, without the spare room at the end of the buffer.
        /// </summary>
        public byte[] ToArray() => buf.AsSpan(0, Length).ToArray();
    }

    /// <summary>
    /// Gives the kind and the number of fields, not their values.
    /// </summary>
    public override string ToString() => $"{Kind}({fields.Length})";
}
