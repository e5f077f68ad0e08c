/*
 * Turns a save record into a tagged, checksummed block of bytes and back. The writer collects
 * fields in a body stream, filling in each field's length once its value is written, and Record()
 * then puts the header in front and the CRC-32 behind. Reading starts at SaveFieldReader.Open,
 * which checks the whole frame and indexes the fields by id; the typed Read methods then decode
 * single fields in any order. Both sides must agree on ids and value types, since the bytes carry
 * a field's length but not its type.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.Text;

namespace Gridrun.Game;

/// <summary>A save file that is not a readable record of the expected type.</summary>
public sealed class SaveDataFormatException : Exception
{
    public SaveDataFormatException() { }

    public SaveDataFormatException(string message) : base(message) { }

    public SaveDataFormatException(string message, Exception inner) : base(message, inner) { }
}

/// <summary>
/// The byte layout shared by every save record. All numbers are little-endian.
///
///   magic      4 bytes  "GRSD"
///   type tag   string   names the record type ("Player", "PlennStore", ...)
///   version    u16      the writer's layout version of that record
///   fields     u16      number of fields that follow
///   field*     u16 id, i32 byte length, then the field's bytes
///   checksum   u32      CRC-32 of every byte before it
///
/// A string is an i32 byte count (-1 for null) and that many UTF-8 bytes. A reader takes the
/// fields it knows by id and skips the others, so a file written before a field existed loads
/// with that field's default, and a file from a newer build still loads what this build knows.
/// </summary>
public static class SaveRecordFormat
{
    public static ReadOnlySpan<byte> Magic => "GRSD"u8;
}

/// <summary>Builds one record's bytes field by field.</summary>
public sealed class SaveRecordWriter
{
    // Texts up to this many bytes are encoded on the stack.
    private const int StackTextBytes = 256;

    /// <summary>
    /// One writer per thread, so records built on different threads do not share streams.
    /// </summary>
    [ThreadStatic]
    private static SaveRecordWriter? t_reused;

    /// <summary>
    /// Holds the fields only; the header goes in front later, because the field count is not known
    /// until the last field is written.
    /// </summary>
    private readonly MemoryStream _body = new(1024);
    private readonly BinaryWriter _w;
    /// <summary>
    /// Second buffer, for the finished record. It is made at first use and kept, so a reused writer
    /// stops allocating once both streams are large enough.
    /// </summary>
    private MemoryStream? _record;
    private BinaryWriter? _recordWriter;
    private string _typeTag;
    private ushort _version;
    private int _fieldCount;
    /// <summary>
    /// Body position of the open field's length slot, or -1 when no field is open.
    /// </summary>
    private long _lengthAt = -1;

    public SaveRecordWriter(string typeTag, ushort version)
    {
        _typeTag = typeTag;
        _version = version;
        _w = new BinaryWriter(_body, Encoding.UTF8, leaveOpen: true);
    }

    /// <summary>
    /// This thread's writer, emptied for a new record. A save on every gem would otherwise grow
    /// fresh streams each time; the record it builds is good until the thread's next call.
    /// </summary>
    internal static SaveRecordWriter Reused(string typeTag, ushort version)
    {
        var w = t_reused ??= new SaveRecordWriter(typeTag, version);
        w._typeTag = typeTag;
        w._version = version;
        w._fieldCount = 0;
        // A record abandoned by an exception can leave a field open; clearing the mark lets the
        // next record start normally.
        w._lengthAt = -1;
        // Shrinking to 0 also pulls the position back to the start but keeps the capacity, which
        // is the point of reusing the writer.
        w._body.SetLength(0);
        return w;
    }

    /// <summary>
    /// A field costs 6 bytes before its value: id 2 with value 5 becomes 02 00, then 04 00 00 00,
    /// then 05 00 00 00.
    /// </summary>
    public void WriteInt(ushort id, int value)
    {
        Begin(id);
        _w.Write(value);
        End();
    }

    public void WriteLong(ushort id, long value)
    {
        Begin(id);
        _w.Write(value);
        End();
    }

    public void WriteFloat(ushort id, float value)
    {
        Begin(id);
        _w.Write(value);
        End();
    }

    public void WriteBool(ushort id, bool value)
    {
        Begin(id);
        _w.Write(value);
        End();
    }

    /// <summary>
    /// Stores a count and then one byte per flag, so 3 flags make a field of 4 + 3 = 7 bytes, the
    /// size TryArray checks for.
    /// </summary>
    public void WriteBools(ushort id, IReadOnlyList<bool> values)
    {
        Begin(id);
        _w.Write(values.Count);
        for (var i = 0; i < values.Count; i++)
        {
            _w.Write(values[i]);
        }

        End();
    }

    public void WriteInts(ushort id, IReadOnlyList<int> values)
    {
        Begin(id);
        _w.Write(values.Count);
        for (var i = 0; i < values.Count; i++)
        {
            _w.Write(values[i]);
        }

        End();
    }

    public void WriteFloats(ushort id, IReadOnlyList<float> values)
    {
        Begin(id);
        _w.Write(values.Count);
        for (var i = 0; i < values.Count; i++)
        {
            _w.Write(values[i]);
        }

        End();
    }

    /// <summary>
    /// A null entry is stored as length -1, which ReadStringList rejects; a list meant for that
    /// method must hold no nulls.
    /// </summary>
    public void WriteStrings(ushort id, IReadOnlyList<string?> values)
    {
        Begin(id);
        _w.Write(values.Count);
        for (var i = 0; i < values.Count; i++)
        {
            WriteString(values[i]);
        }

        End();
    }

    public void WriteStringIntMap(ushort id, IReadOnlyDictionary<string, int> map)
    {
        Begin(id);
        _w.Write(map.Count);
        if (map is Dictionary<string, int> dictionary)
        {
            // Through the interface the enumerator would be boxed on every save.
            foreach (var (key, value) in dictionary)
            {
                WriteString(key);
                _w.Write(value);
            }
        }
        else
        {
            foreach (var (key, value) in map)
            {
                WriteString(key);
                _w.Write(value);
            }
        }

        End();
    }

    /// <summary>
    /// A null value is stored as length -1 and comes back as null from ReadStringStringMap.
    /// </summary>
    public void WriteStringStringMap(ushort id, IReadOnlyDictionary<string, string?> map)
    {
        Begin(id);
        _w.Write(map.Count);
        if (map is Dictionary<string, string?> dictionary)
        {
            foreach (var (key, value) in dictionary)
            {
                WriteString(key);
                WriteString(value);
            }
        }
        else
        {
            foreach (var (key, value) in map)
            {
                WriteString(key);
                WriteString(value);
            }
        }

        End();
    }

    /// <summary>The whole record: header, fields and checksum.</summary>
    public byte[] ToArray() => Record().ToArray();

    /// <summary>The whole record in this writer's own buffer, good until the writer is used again.</summary>
    internal ReadOnlySpan<byte> Record()
    {
        // An open field is not yet counted and its length slot still holds 0, so a record finished
        // now would be rejected by Open.
        if (_lengthAt >= 0)
        {
            throw new InvalidOperationException("A field is still open.");
        }

        _w.Flush();
        _record ??= new MemoryStream((int)_body.Length + 64);
        _recordWriter ??= new BinaryWriter(_record, Encoding.UTF8, leaveOpen: true);
        var ms = _record;
        var w = _recordWriter;
        // Starting from empty lets Record() be called again, which overwrites the span returned
        // before.
        ms.SetLength(0);
        w.Write(SaveRecordFormat.Magic);
        WriteString(w, _typeTag);
        w.Write(_version);
        // The cast loses nothing, because Begin refuses a field once the count has reached 65535.
        w.Write((ushort)_fieldCount);
        // GetBuffer avoids a copy, but its array can be longer than the content, so the length has
        // to be passed.
        w.Write(_body.GetBuffer(), 0, (int)_body.Length);
        w.Flush();

        // Covers the magic through the last field. The checksum is appended afterwards and so is
        // not part of its own input.
        var crc = Crc32.Shared.ComputeChecksum(ms.GetBuffer().AsSpan(0, (int)ms.Length));
        Span<byte> tail = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(tail, crc);
        ms.Write(tail);
        // The buffer is fetched again because appending the checksum may have made the stream grow
        // into a new array.
        return ms.GetBuffer().AsSpan(0, (int)ms.Length);
    }

    /// <summary>
    /// Writes the id and a 4-byte placeholder that End() fills in once the value's size is known.
    /// There is a single open mark, so fields cannot be nested.
    /// </summary>
    private void Begin(ushort id)
    {
        if (_fieldCount == ushort.MaxValue)
        {
            throw new InvalidOperationException("Too many fields in one record.");
        }

        _w.Write(id);
        _w.Flush();
        _lengthAt = _body.Position;
        _w.Write(0);
    }

    /// <summary>
    /// Goes back to the placeholder and writes the value's size. For an int as the first field,
    /// _lengthAt is 2 and end is 10, so the length is 10 - 2 - 4 = 4.
    /// </summary>
    private void End()
    {
        _w.Flush();
        var end = _body.Position;
        var length = (int)(end - _lengthAt - 4);
        _body.Position = _lengthAt;
        _w.Write(length);
        _w.Flush();
        // Without this step the next field would be written over this one's value.
        _body.Position = end;
        _lengthAt = -1;
        _fieldCount++;
    }

    private void WriteString(string? s) => WriteString(_w, s);

    private static void WriteString(BinaryWriter w, string? s)
    {
        if (s is null)
        {
            w.Write(-1);
            return;
        }

        // The count is in UTF-8 bytes, not characters, so "é" stores 2. Empty text stores 0 and
        // stays distinct from null's -1.
        var count = Encoding.UTF8.GetByteCount(s);
        w.Write(count);
        if (count <= StackTextBytes)
        {
            Span<byte> bytes = stackalloc byte[count];
            Encoding.UTF8.GetBytes(s, bytes);
            w.Write(bytes);
            return;
        }

        var rented = ArrayPool<byte>.Shared.Rent(count);
        try
        {
            // The rented array may be longer than asked for, so only the n encoded bytes are
            // written.
            var n = Encoding.UTF8.GetBytes(s, rented);
            w.Write(rented, 0, n);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
    }
}

/// <summary>
/// The fields of one record read from its bytes. Read operations leave the target unchanged when
/// the field is absent, so missing fields keep the record's defaults.
/// </summary>
public sealed class SaveFieldReader
{
    /// <summary>
    /// The caller's array is kept, not copied; it must not change while this reader is in use.
    /// </summary>
    private readonly byte[] _bytes;
    /// <summary>
    /// Where each value starts in _bytes and its length. Ids that no Read method asks for simply
    /// stay here, which is how unknown fields are skipped.
    /// </summary>
    private readonly Dictionary<ushort, (int Offset, int Length)> _fields = new();

    private SaveFieldReader(byte[] bytes, string typeTag, ushort version)
    {
        _bytes = bytes;
        TypeTag = typeTag;
        Version = version;
    }

    public string TypeTag { get; }

    public ushort Version { get; }

    public int FieldCount => _fields.Count;

    public bool Has(ushort id) => _fields.ContainsKey(id);

    /// <summary>Check the frame, checksum and type; throws <see cref="SaveDataFormatException"/> on any fault.</summary>
    public static SaveFieldReader Open(byte[] bytes, string expectedTypeTag)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        // The smallest record is 4 magic + 4 tag length + 2 version + 2 field count + 4 checksum =
        // 16 bytes. This test comes first because the slices below rely on that length.
        if (bytes.Length < SaveRecordFormat.Magic.Length + 4 + 2 + 2 + 4 || !bytes.AsSpan(0, 4).SequenceEqual(SaveRecordFormat.Magic))
        {
            throw new SaveDataFormatException("not a save record (bad header)");
        }

        var bodyEnd = bytes.Length - 4;
        var stored = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(bodyEnd));
        // Checked before anything is parsed, so ordinary damage is reported as such and not as a
        // strange tag or length.
        if (Crc32.Shared.ComputeChecksum(bytes.AsSpan(0, bodyEnd)) != stored)
        {
            throw new SaveDataFormatException("the record is damaged (checksum mismatch)");
        }

        var pos = SaveRecordFormat.Magic.Length;
        var tag = ReadString(bytes.AsSpan(0, bodyEnd), ref pos) ?? string.Empty;
        if (!string.Equals(tag, expectedTypeTag, StringComparison.Ordinal))
        {
            throw new SaveDataFormatException($"the file holds a '{tag}' record, not '{expectedTypeTag}'");
        }

        // The span stops before the checksum, so no field can be read into it.
        var header = bytes.AsSpan(0, bodyEnd);
        var version = ReadU16(header, ref pos);
        var count = ReadU16(header, ref pos);
        var reader = new SaveFieldReader(bytes, tag, version);
        for (var i = 0; i < count; i++)
        {
            var id = ReadU16(header, ref pos);
            var length = ReadI32(header, ref pos);
            // Compared with the bytes left over; testing pos + length instead could overflow for a
            // huge stored length.
            if (length < 0 || length > bodyEnd - pos)
            {
                throw new SaveDataFormatException($"field {id} runs past the end of the record");
            }

            // If an id occurs twice, the later field wins, and FieldCount counts it once.
            reader._fields[id] = (pos, length);
            pos += length;
        }

        // The fields must fill the body exactly; bytes left over mean the field count and the
        // content disagree.
        if (pos != bodyEnd)
        {
            throw new SaveDataFormatException("unexpected bytes after the last field");
        }

        return reader;
    }

    public void ReadInt(ushort id, ref int target)
    {
        if (TryField(id, 4, out var s))
        {
            target = BinaryPrimitives.ReadInt32LittleEndian(s);
        }
    }

    /// <summary>
    /// The stored size must match exactly: a field written by WriteInt has 4 bytes and throws here
    /// instead of being widened.
    /// </summary>
    public void ReadLong(ushort id, ref long target)
    {
        if (TryField(id, 8, out var s))
        {
            target = BinaryPrimitives.ReadInt64LittleEndian(s);
        }
    }

    /// <summary>
    /// NaN and infinities pass through, so a record that needs a range has to enforce it after
    /// reading.
    /// </summary>
    public void ReadFloat(ushort id, ref float target)
    {
        if (TryField(id, 4, out var s))
        {
            target = BinaryPrimitives.ReadSingleLittleEndian(s);
        }
    }

    public void ReadBool(ushort id, ref bool target)
    {
        if (TryField(id, 1, out var s))
        {
            target = ToBool(s[0], id);
        }
    }

    /// <summary>Copy into a fixed-size array: extra stored entries are dropped, missing ones keep the array's values.</summary>
    public void ReadBoolsInto(ushort id, bool[] target)
    {
        if (TryArray(id, 1, out var s, out var n))
        {
            for (var i = 0; i < n && i < target.Length; i++)
            {
                // Entries before a bad flag are already copied when this throws, so the target
                // should be a record that is dropped on failure.
                target[i] = ToBool(s[i], id);
            }
        }
    }

    public void ReadIntsInto(ushort id, int[] target)
    {
        if (TryArray(id, 4, out var s, out var n))
        {
            for (var i = 0; i < n && i < target.Length; i++)
            {
                target[i] = BinaryPrimitives.ReadInt32LittleEndian(s[(i * 4)..]);
            }
        }
    }

    public void ReadFloatsInto(ushort id, float[] target)
    {
        if (TryArray(id, 4, out var s, out var n))
        {
            for (var i = 0; i < n && i < target.Length; i++)
            {
                target[i] = BinaryPrimitives.ReadSingleLittleEndian(s[(i * 4)..]);
            }
        }
    }

    /// <summary>
    /// Unlike ReadIntsInto, the list takes the stored size: a stored count of 0 empties it, while
    /// an absent field leaves it alone.
    /// </summary>
    public void ReadIntList(ushort id, List<int> target)
    {
        if (TryArray(id, 4, out var s, out var n))
        {
            target.Clear();
            for (var i = 0; i < n; i++)
            {
                target.Add(BinaryPrimitives.ReadInt32LittleEndian(s[(i * 4)..]));
            }
        }
    }

    public void ReadBoolList(ushort id, List<bool> target)
    {
        if (TryArray(id, 1, out var s, out var n))
        {
            target.Clear();
            for (var i = 0; i < n; i++)
            {
                target.Add(ToBool(s[i], id));
            }
        }
    }

    /// <summary>
    /// Decodes into a temporary list and replaces the target only after EndOf has passed, so a
    /// damaged field leaves the target unchanged.
    /// </summary>
    public void ReadStringList(ushort id, List<string> target)
    {
        if (!TryVariable(id, out var s, out var count))
        {
            return;
        }

        // TryVariable has read the count but returns the whole field, so the entries start after
        // those 4 bytes.
        var pos = 4;
        var values = new List<string>(Math.Min(count, s.Length));
        for (var i = 0; i < count; i++)
        {
            values.Add(ReadString(s, ref pos) ?? throw new SaveDataFormatException($"field {id} holds a null text"));
        }

        EndOf(id, s, pos);
        target.Clear();
        target.AddRange(values);
    }

    public void ReadStringIntMap(ushort id, Dictionary<string, int> target)
    {
        if (!TryVariable(id, out var s, out var count))
        {
            return;
        }

        var pos = 4;
        var pairs = new List<KeyValuePair<string, int>>(Math.Min(count, s.Length));
        for (var i = 0; i < count; i++)
        {
            var key = ReadString(s, ref pos) ?? throw new SaveDataFormatException($"field {id} holds a null key");
            pairs.Add(new(key, ReadI32(s, ref pos)));
        }

        EndOf(id, s, pos);
        target.Clear();
        foreach (var (k, v) in pairs)
        {
            // The indexer lets the last value of a repeated key win, where Add would throw. The
            // target's own comparer decides which keys are equal.
            target[k] = v;
        }
    }

    /// <summary>
    /// Null values are accepted and null keys are not; as with the other map, the target changes
    /// only once the whole field has decoded.
    /// </summary>
    public void ReadStringStringMap(ushort id, Dictionary<string, string?> target)
    {
        if (!TryVariable(id, out var s, out var count))
        {
            return;
        }

        var pos = 4;
        var pairs = new List<KeyValuePair<string, string?>>(Math.Min(count, s.Length));
        for (var i = 0; i < count; i++)
        {
            var key = ReadString(s, ref pos) ?? throw new SaveDataFormatException($"field {id} holds a null key");
            pairs.Add(new(key, ReadString(s, ref pos)));
        }

        EndOf(id, s, pos);
        target.Clear();
        foreach (var (k, v) in pairs)
        {
            target[k] = v;
        }
    }

    /// <summary>
    /// Reads a length and that many bytes, and leaves pos just after them so that calls can be
    /// chained. Length -1 gives null; other negative lengths throw.
    /// </summary>
    internal static string? ReadString(ReadOnlySpan<byte> s, ref int pos)
    {
        var length = ReadI32(s, ref pos);
        if (length == -1)
        {
            return null;
        }

        if (length < 0 || length > s.Length - pos)
        {
            throw new SaveDataFormatException("a text runs past the end of its field");
        }

        // Invalid UTF-8 does not throw here; the decoder puts replacement characters in its place.
        var text = Encoding.UTF8.GetString(s.Slice(pos, length));
        pos += length;
        return text;
    }

    private static ushort ReadU16(ReadOnlySpan<byte> s, ref int pos)
    {
        if (s.Length - pos < 2)
        {
            throw new SaveDataFormatException("the record ends early");
        }

        var v = BinaryPrimitives.ReadUInt16LittleEndian(s[pos..]);
        pos += 2;
        return v;
    }

    private static int ReadI32(ReadOnlySpan<byte> s, ref int pos)
    {
        if (s.Length - pos < 4)
        {
            throw new SaveDataFormatException("the record ends early");
        }

        var v = BinaryPrimitives.ReadInt32LittleEndian(s[pos..]);
        pos += 4;
        return v;
    }

    private static bool ToBool(byte b, ushort id) => b switch
    {
        0 => false,
        1 => true,
        _ => throw new SaveDataFormatException($"field {id} holds a flag that is neither 0 nor 1"),
    };

    /// <summary>
    /// Catches a count that is too small for the field's content, which would otherwise drop
    /// entries silently.
    /// </summary>
    private static void EndOf(ushort id, ReadOnlySpan<byte> s, int pos)
    {
        if (pos != s.Length)
        {
            throw new SaveDataFormatException($"field {id} has bytes past its last entry");
        }
    }

    private ReadOnlySpan<byte> Field((int Offset, int Length) f) => _bytes.AsSpan(f.Offset, f.Length);

    /// <summary>
    /// Finds a field of fixed size. False means absent, so the caller keeps its default; a present
    /// field of another size throws.
    /// </summary>
    private bool TryField(ushort id, int size, out ReadOnlySpan<byte> s)
    {
        if (!_fields.TryGetValue(id, out var f))
        {
            s = default;
            return false;
        }

        if (f.Length != size)
        {
            throw new SaveDataFormatException($"field {id} has {f.Length} bytes, expected {size}");
        }

        s = Field(f);
        return true;
    }

    private bool TryArray(ushort id, int elementSize, out ReadOnlySpan<byte> elements, out int count)
    {
        if (!TryVariable(id, out var s, out count))
        {
            elements = default;
            return false;
        }

        // The product is computed as a long so that a large count cannot wrap round to a matching
        // size. Three ints need 4 + 3 * 4 = 16 bytes.
        if (s.Length != 4 + ((long)count * elementSize))
        {
            throw new SaveDataFormatException($"field {id} does not hold {count} entries of {elementSize} bytes");
        }

        elements = s[4..];
        return true;
    }

    /// <summary>
    /// Finds a field that starts with an entry count. The returned span still includes the count,
    /// and a field shorter than 4 bytes throws.
    /// </summary>
    private bool TryVariable(ushort id, out ReadOnlySpan<byte> s, out int count)
    {
        if (!_fields.TryGetValue(id, out var f))
        {
            s = default;
            count = 0;
            return false;
        }

        s = Field(f);
        var pos = 0;
        count = ReadI32(s, ref pos);
        // An entry takes at least one byte, so a count above the field's length is impossible.
        // Refusing it here also bounds the lists that callers allocate from it.
        if (count < 0 || count > s.Length)
        {
            throw new SaveDataFormatException($"field {id} claims {count} entries");
        }

        return true;
    }
}
