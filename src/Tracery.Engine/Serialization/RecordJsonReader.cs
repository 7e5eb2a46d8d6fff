/*
 * Reading walks the JSON and the record's shape side by side: ReadRecord matches members to stored
 * fields, ReadValue converts each value by its field's kind, and arrays, lists and nested records
 * recurse through ReadElements and ReadRecord. A mismatch starts as a MemberFailure with an empty
 * path, and each enclosing level catches it and throws a new one with its own step put in front.
 * No state is kept between calls.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Tracery.Engine.Serialization;

/// <summary>
/// Reads a record's JSON into freshly made objects for <see cref="RecordJson.FromJson{T}"/>.
/// A member of the wrong type raises a <see cref="JsonException"/> whose path names it.
/// </summary>
internal static class RecordJsonReader
{
    /// <summary>
    /// Fields are set in the order of the text, so a repeated member overwrites the earlier one:
    /// {"a":1,"a":2} leaves 2.
    /// </summary>
    public static object ReadRecord(JsonElement element, Type type)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw WrongType("an object", element);
        }

        var shape = RecordShape.Of(type);
        var record = shape.CreateFresh();
        foreach (var member in element.EnumerateObject())
        {
            var field = shape.Find(member);
            // An unknown member's value is never converted, so its type cannot cause a failure.
            if (field is null)
            {
                continue;
            }

            try
            {
                field.Write(record, ReadValue(member.Value, field.Value));
            }
            catch (MemberFailure failure)
            {
                throw failure.Within("." + member.Name);
            }
        }

        return record;
    }

    /// <summary>
    /// A value whose guard fails falls through to the default case. For an int field, 1.5 is a
    /// number but TryGetInt32 refuses it, so the failure reads "expected Int32, found Number".
    /// </summary>
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<>))]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Lists are made by their constructors, which the dependency above keeps for every List<T>.")]
    private static object? ReadValue(JsonElement element, ValueShape shape)
    {
        var kind = element.ValueKind;
        switch (shape.Kind)
        {
            case ValueKind.Int when kind == JsonValueKind.Number && element.TryGetInt32(out var number):
                return number;
            case ValueKind.Enum when kind == JsonValueKind.Number && element.TryGetInt32(out var number):
                // ToObject does not check that the number is a named member, so an undefined value
                // is kept as it is.
                return Enum.ToObject(shape.Type, number);
            case ValueKind.Bool when kind is JsonValueKind.True or JsonValueKind.False:
                return kind == JsonValueKind.True;
            case ValueKind.Double:
                return ReadDouble(element);
            // This must stay above the Record case, which has no guard and would pass null on to
            // ReadRecord to be refused. Null for an int, bool, double or enum still fails.
            case ValueKind.Text or ValueKind.Array or ValueKind.List or ValueKind.Record when kind == JsonValueKind.Null:
                return null;
            case ValueKind.Text when kind == JsonValueKind.String:
                return element.GetString();
            case ValueKind.Array when kind == JsonValueKind.Array:
                var array = Array.CreateInstanceFromArrayType(shape.Type, element.GetArrayLength());
                ReadElements(element, shape.Element!, (index, value) => array.SetValue(value, index));
                return array;
            case ValueKind.List when kind == JsonValueKind.Array:
                // The length is passed as the list's capacity, not its count; the list starts
                // empty and is filled by Add, unlike the array above, whose slots already exist
                // and are set by index.
                var list = (IList)Activator.CreateInstance(shape.Type, element.GetArrayLength())!;
                ReadElements(element, shape.Element!, (_, value) => list.Add(value));
                return list;
            case ValueKind.Record:
                return ReadRecord(element, shape.Type);
            default:
                throw WrongType(shape.Type.Name, element);
        }
    }

    /// <summary>
    /// Elements are handed over in text order with their index from 0. The index serves the array's
    /// setter and the failure path; the list's callback ignores it.
    /// </summary>
    private static void ReadElements(JsonElement array, ValueShape element, Action<int, object?> add)
    {
        var index = 0;
        foreach (var item in array.EnumerateArray())
        {
            try
            {
                add(index, ReadValue(item, element));
            }
            catch (MemberFailure failure)
            {
                throw failure.Within($"[{index}]");
            }

            index++;
        }
    }

    private static double ReadDouble(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Number && element.TryGetDouble(out var number))
        {
            return number;
        }

        if (element.ValueKind == JsonValueKind.String)
        {
            // The match is exact and case-sensitive, so "infinity" or a quoted "1.5" ends in the
            // failure below.
            switch (element.GetString())
            {
                case RecordJson.PositiveInfinityText:
                    return double.PositiveInfinity;
                case RecordJson.NegativeInfinityText:
                    return double.NegativeInfinity;
                case RecordJson.NaNText:
                    return double.NaN;
            }
        }

        throw WrongType("a double", element);
    }

    private static MemberFailure WrongType(string expected, JsonElement element) =>
        new($"expected {expected}, found {element.ValueKind}", "");

    /// <summary>A member of the wrong type, with the path to it gathered on the way out.</summary>
    private sealed class MemberFailure(string reason, string path) : JsonException($"${path}: {reason}.", "$" + path, null, null)
    {
        /// <summary>
        /// The step goes in front because the failure travels from the innermost value outwards: ""
        /// becomes ".count", then "[2].count", then ".items[2].count", shown as "$.items[2].count".
        /// A new exception is made each time, as the message is built in the constructor.
        /// </summary>
        public MemberFailure Within(string step) => new(reason, step + path);
    }
}
