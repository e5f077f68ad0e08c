/*
 * Copies values from a JSON object onto the public fields of a live object through reflection.
 * Apply parses the text and checks its root, Overwrite walks the properties and looks up a field
 * for each, and TryConvert builds a value for the field's declared type. TryConvert hands numbers
 * to TryNumber and goes back into Overwrite for nested objects, with a depth count to bound the
 * recursion. Fields are set one by one, so a refused value does not undo those set before it.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;

namespace Gridrun.Game;

/// <summary>
/// Overwrites an object's fields from JSON text: the fields the text names take its values, the
/// rest keep theirs. Only public instance fields of plain types are reached (numbers, bool, text,
/// enums, arrays and lists of them, nested plain classes); the text never names a type. A value
/// that does not fit its field is logged and the field is left as it was.
/// </summary>
public static class JsonFieldOverwrite
{
    /// <summary>
    /// Top-level fields convert at depth 0, and each array, list or nested object adds 1, so values
    /// at depth 16 are still read and those at 17 are refused. The parser's own limit of 64 applies
    /// to the text as a whole, before this one.
    /// </summary>
    private const int MaxDepth = 16;

    /// <summary>Apply the text to the object; false when the text is not a JSON object.</summary>
    public static bool Apply(object target, string json, string what)
    {
        // A null target is a caller's mistake and throws; bad text only logs and gives false.
        ArgumentNullException.ThrowIfNull(target);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json ?? string.Empty, new JsonDocumentOptions { MaxDepth = 64 });
        }
        catch (JsonException ex)
        {
            Gridrun.Engine.Debug.LogError("Asset override " + what + " is not JSON: " + ex.Message);
            return false;
        }

        // The elements read from the document are valid only until it is disposed, so the whole
        // overwrite has to finish inside this block.
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Gridrun.Engine.Debug.LogError("Asset override " + what + " is not a JSON object");
                return false;
            }

            // The result tells that the text was an object, not that a field changed: refused
            // fields are only logged, and true still comes back.
            Overwrite(target, doc.RootElement, what, 0);
            return true;
        }
    }

    private static void Overwrite(object target, JsonElement obj, string path, int depth)
    {
        var type = target.GetType();
        foreach (var property in obj.EnumerateObject())
        {
            // The lookup uses the object's run-time type and is case-sensitive; inherited public
            // fields are found, static ones are not. A name given twice in the text is applied
            // twice, so the last fitting value stays.
            var field = type.GetField(property.Name, BindingFlags.Public | BindingFlags.Instance);
            if (field is null || field.IsInitOnly || field.IsLiteral)
            {
                Gridrun.Engine.Debug.LogWarning("Asset override " + path + ": " + type.Name + " has no writable field \"" + property.Name + "\"");
                continue;
            }

            // The current value goes along so that a nested object can be changed in place instead
            // of being replaced.
            if (TryConvert(property.Value, field.FieldType, field.GetValue(target), depth, out var value))
            {
                field.SetValue(target, value);
            }
            else
            {
                Gridrun.Engine.Debug.LogWarning("Asset override " + path + ": \"" + property.Name + "\" does not fit " + field.FieldType.Name + "; kept");
            }
        }
    }

    /// <summary>
    /// Each branch handles one kind of type and sets the value only on success. A JSON null fits
    /// none of them, so the text cannot clear a field.
    /// </summary>
    private static bool TryConvert(JsonElement e, Type type, object? current, int depth, out object? value)
    {
        value = null;
        if (depth > MaxDepth)
        {
            return false;
        }

        try
        {
            if (type == typeof(string))
            {
                if (e.ValueKind == JsonValueKind.String)
                {
                    value = e.GetString();
                    return true;
                }

                return false;
            }

            if (type == typeof(bool))
            {
                if (e.ValueKind is JsonValueKind.True or JsonValueKind.False)
                {
                    value = e.GetBoolean();
                    return true;
                }

                return false;
            }

            if (type.IsEnum)
            {
                // Enum.TryParse also accepts numeric text such as "7", defined or not, so
                // IsDefined has to refuse values the enum does not name.
                if (e.ValueKind == JsonValueKind.String && Enum.TryParse(type, e.GetString(), ignoreCase: false, out var named) && Enum.IsDefined(type, named!))
                {
                    value = named;
                    return true;
                }

                if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var n) && Enum.IsDefined(type, Enum.ToObject(type, n)))
                {
                    value = Enum.ToObject(type, n);
                    return true;
                }

                return false;
            }

            // bool is a primitive type too, so its branch has to come before this one.
            if (type.IsPrimitive)
            {
                return e.ValueKind == JsonValueKind.Number && TryNumber(e, type, out value);
            }

            if (type.IsArray && type.GetArrayRank() == 1)
            {
                var elementType = type.GetElementType()!;
                if (e.ValueKind != JsonValueKind.Array)
                {
                    return false;
                }

                // The array is built apart and takes its length from the text. One bad element
                // refuses all of it, and the field keeps its old array.
                var array = Array.CreateInstance(elementType, e.GetArrayLength());
                var i = 0;
                foreach (var item in e.EnumerateArray())
                {
                    // Elements get no current value, so objects in an array start from their
                    // constructor's defaults, not from the element that stood at that index.
                    if (!TryConvert(item, elementType, null, depth + 1, out var v))
                    {
                        return false;
                    }

                    array.SetValue(v, i++);
                }

                value = array;
                return true;
            }

            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            {
                var elementType = type.GetGenericArguments()[0];
                if (e.ValueKind != JsonValueKind.Array)
                {
                    return false;
                }

                // As with arrays, a new list replaces the old one only when every element fits.
                var list = (IList)Activator.CreateInstance(type)!;
                foreach (var item in e.EnumerateArray())
                {
                    if (!TryConvert(item, elementType, null, depth + 1, out var v))
                    {
                        return false;
                    }

                    list.Add(v);
                }

                value = list;
                return true;
            }

            if (IsPlainClass(type) && e.ValueKind == JsonValueKind.Object)
            {
                // Nested objects are overwritten in place: the fields the text leaves out keep their values.
                var nested = current ?? Activator.CreateInstance(type)!;
                // Nested warnings carry the nested type's name as their path. Fields refused in
                // there do not make the nested object itself count as refused.
                Overwrite(nested, e, type.Name, depth + 1);
                value = nested;
                return true;
            }
        }
        catch (Exception ex) when (ex is InvalidOperationException or FormatException or OverflowException or ArgumentException)
        {
            // An error while converting counts as a value that does not fit, so the remaining
            // fields are still tried.
            return false;
        }

        return false;
    }

    /// <summary>
    /// Engine objects are shut out, so a field that points at one is refused instead of written
    /// through. The public parameterless constructor is needed because a null field or an array
    /// element gets a new instance.
    /// </summary>
    private static bool IsPlainClass(Type type) =>
        type.IsClass && !type.IsAbstract && type != typeof(object) && !typeof(Delegate).IsAssignableFrom(type)
        && !typeof(Gridrun.Engine.EngineObject).IsAssignableFrom(type)
        && !typeof(IEnumerable).IsAssignableFrom(type)
        && type.GetConstructor(Type.EmptyTypes) is not null;

    /// <summary>
    /// The type must match exactly and the number must fit it: 300 for a byte or 2.5 for an int is
    /// refused, as is 1e39 for a float, which is not finite there. Primitive types not listed leave
    /// the value null and are refused.
    /// </summary>
    private static bool TryNumber(JsonElement e, Type type, out object? value)
    {
        value = null;
        if (type == typeof(int) && e.TryGetInt32(out var i)) { value = i; }
        else if (type == typeof(long) && e.TryGetInt64(out var l)) { value = l; }
        else if (type == typeof(short) && e.TryGetInt16(out var s)) { value = s; }
        else if (type == typeof(byte) && e.TryGetByte(out var b)) { value = b; }
        else if (type == typeof(uint) && e.TryGetUInt32(out var ui)) { value = ui; }
        else if (type == typeof(float) && e.TryGetSingle(out var f) && float.IsFinite(f)) { value = f; }
        else if (type == typeof(double) && e.TryGetDouble(out var d) && double.IsFinite(d)) { value = d; }
        return value is not null;
    }
}
