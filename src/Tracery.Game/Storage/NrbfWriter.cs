/*
 * Turns an object graph into one byte array, working breadth-first from the root. Serialize makes
 * a fresh writer for each call, and WriteAll writes the header and the root, then drains the
 * pending queue until nothing is left. WriteObject sends each object to the class, list or array
 * method, and those pass their members to WriteReferenceOrString, which queues objects met for the
 * first time. NrbfShape decides which fields are stored and how types are named, so NrbfReader can
 * check the result against the same rules. Output goes straight to the stream, so a library must
 * be declared before the record that uses it is begun.
 */
using System.Collections;
using System.Reflection;
using System.Text;

namespace Tracery.Game.Storage;

/// <summary>
/// Writes an object graph in the .NET Remoting Binary Format, as the earlier version's object
/// serializer did, for the shapes <see cref="NrbfShape"/> allows. Objects follow the one that
/// refers to them, in the order they were first referred to; a class's member list is written
/// once and later objects of it refer to that first one.
/// </summary>
internal sealed class NrbfWriter
{
    /// <summary>
    /// Each record opens with one of these bytes, which tells a decoder how to parse what follows.
    /// The format fixes the values.
    /// </summary>
    private const byte SerializedStreamHeader = 0;
    private const byte ClassWithId = 1;
    private const byte SystemClassWithMembersAndTypes = 4;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte BinaryObjectString = 6;
    private const byte BinaryArray = 7;
    private const byte MemberReference = 9;
    private const byte ObjectNull = 10;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;
    private const byte ObjectNullMultiple256 = 13;
    private const byte ObjectNullMultiple = 14;
    private const byte ArraySinglePrimitive = 15;
    private const byte ArraySingleString = 17;

    /// <summary>
    /// These tags describe the type of a member or array element inside a record; they overlap with
    /// the record bytes above in value but not in use.
    /// </summary>
    private const byte TypePrimitive = 0;
    private const byte TypeString = 1;
    private const byte TypeSystemClass = 3;
    private const byte TypeClass = 4;
    private const byte TypeStringArray = 6;
    private const byte TypePrimitiveArray = 7;

    private readonly BinaryWriter writer;
    /// <summary>
    /// Keys compare by reference, so a class that overrides Equals cannot have two objects merged
    /// into one, and two equal strings held as separate objects get separate ids.
    /// </summary>
    private readonly Dictionary<object, int> ids = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, int> libraries = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds the id of the object whose record carries the member list, for each class and each
    /// constructed list type.
    /// </summary>
    private readonly Dictionary<Type, int> firstOfClass = [];
    /// <summary>
    /// Objects that already have an id and a reference in the stream but whose own record is still
    /// to be written.
    /// </summary>
    private readonly Queue<(int Id, object Value)> pending = new();
    /// <summary>
    /// Objects and libraries draw from this one counter, so their ids cannot collide.
    /// </summary>
    private int lastId;

    private NrbfWriter(Stream output) => writer = new BinaryWriter(output, Encoding.UTF8, leaveOpen: true);

    /// <summary>The stream of <paramref name="root"/>.</summary>
    /// <exception cref="NotSupportedException">Something in the graph has a shape the stream does not hold here.</exception>
    public static byte[] Serialize(object root)
    {
        ArgumentNullException.ThrowIfNull(root);
        // Only the root is checked here. Classes further down are checked by NrbfShape.Fields when
        // their turn comes, so an unsupported one raises midway and no bytes are returned.
        if (!NrbfShape.IsSerializableClass(root.GetType()))
        {
            throw new NotSupportedException($"{root.GetType()} is not a class marked serializable.");
        }

        using var output = new MemoryStream();
        var nrbf = new NrbfWriter(output);
        nrbf.WriteAll(root);
        nrbf.writer.Flush();
        return output.ToArray();
    }

    private void WriteAll(object root)
    {
        // The root takes its id before anything else does, so it is 1. The header is then 17
        // bytes: the record byte, root id 1, header id -1, and format version 1 and 0.
        var rootId = IdOf(root);
        writer.Write(SerializedStreamHeader);
        writer.Write(rootId);
        writer.Write(-1);
        writer.Write(1);
        writer.Write(0);
        WriteObject(rootId, root);
        // Writing one object may queue more. The loop still ends on cyclic graphs, because an
        // object is queued only when it gets its id, and a queue keeps deep graphs from deepening
        // the call stack.
        while (pending.TryDequeue(out var next))
        {
            WriteObject(next.Id, next.Value);
        }

        writer.Write(MessageEnd);
    }

    private int IdOf(object value)
    {
        if (!ids.TryGetValue(value, out var id))
        {
            id = ++lastId;
            ids[value] = id;
        }

        return id;
    }

    private void WriteObject(int id, object value)
    {
        var type = value.GetType();
        if (type.IsArray)
        {
            WriteArray(id, (Array)value);
        }
        else if (NrbfShape.IsList(type, out var element))
        {
            WriteList(id, (IList)value, type, element);
        }
        else
        {
            WriteClass(id, value, type);
        }
    }

    private void WriteClass(int id, object value, Type type)
    {
        // The same array drives the member list and the values below, which must agree in order
        // because values carry no names.
        var fields = NrbfShape.Fields(type);
        if (firstOfClass.TryGetValue(type, out var metadataId))
        {
            writer.Write(ClassWithId);
            writer.Write(id);
            writer.Write(metadataId);
        }
        else
        {
            firstOfClass[type] = id;
            var (typeName, library) = NrbfShape.NameOf(type);
            var libraryId = library is null ? 0 : LibraryId(library);
            // LibraryId writes a record when a library is new. WriteMemberList calls it in the
            // middle of the class record, so each library must be declared by then or the new
            // record would land inside this one.
            foreach (var field in fields)
            {
                DeclareLibraryOf(field.FieldType);
            }

            writer.Write(library is null ? SystemClassWithMembersAndTypes : ClassWithMembersAndTypes);
            WriteMemberList(id, typeName, fields.Select(field => (field.Name, field.FieldType)).ToArray());
            if (library is not null)
            {
                writer.Write(libraryId);
            }
        }

        foreach (var field in fields)
        {
            WriteMember(field.FieldType, field.GetValue(value));
        }
    }

    /// <summary>A list is stored as the system's list class: its element array, count and version.</summary>
    private void WriteList(int id, IList list, Type listType, Type element)
    {
        // Copying exactly Count entries leaves spare capacity out, so _size equals the length of
        // _items. An empty list stores an array of length 0.
        var items = NrbfShape.NewArray(element, list.Count);
        list.CopyTo(items, 0);
        if (firstOfClass.TryGetValue(listType, out var metadataId))
        {
            writer.Write(ClassWithId);
            writer.Write(id);
            writer.Write(metadataId);
        }
        else
        {
            firstOfClass[listType] = id;
            DeclareLibraryOf(items.GetType());
            writer.Write(SystemClassWithMembersAndTypes);
            WriteMemberList(id, NrbfShape.NameOf(listType).TypeName, [("_items", items.GetType()), ("_size", typeof(int)), ("_version", typeof(int))]);
        }

        WriteMember(items.GetType(), items);
        writer.Write(list.Count);
        // The _version member is stored as 0; NrbfReader does not read its value.
        writer.Write(0);
    }

    private void WriteArray(int id, Array array)
    {
        var element = array.GetType().GetElementType()!;
        // Primitive elements follow the header raw, with no record bytes. An int[] of 5 and 6
        // takes 18 bytes: 1 for the record, 4 for the id, 4 for the length, 1 for the type code
        // and 8 for the values.
        if (NrbfShape.IsPrimitive(element))
        {
            writer.Write(ArraySinglePrimitive);
            writer.Write(id);
            writer.Write(array.Length);
            writer.Write(NrbfShape.PrimitiveCode(element));
            foreach (var item in array)
            {
                WritePrimitive(item);
            }

            return;
        }

        if (element == typeof(string))
        {
            writer.Write(ArraySingleString);
            writer.Write(id);
            writer.Write(array.Length);
        }
        else
        {
            // Reached only by the element array of a list, since NrbfShape refuses such arrays as
            // fields. The library id is fetched before the record byte because fetching it may
            // write a record.
            var (typeName, library) = NrbfShape.NameOf(element);
            var libraryId = LibraryId(library!);
            writer.Write(BinaryArray);
            writer.Write(id);
            writer.Write((byte)0); // single-dimensional, from 0
            writer.Write(1);
            writer.Write(array.Length);
            writer.Write(TypeClass);
            writer.Write(typeName);
            writer.Write(libraryId);
        }

        // Runs of nulls are counted and written as one record when the next item arrives: a, null,
        // null, null, b becomes a, a run of 3, then b.
        var nulls = 0;
        foreach (var item in array)
        {
            if (item is null)
            {
                nulls++;
                continue;
            }

            WriteNulls(nulls);
            nulls = 0;
            WriteReferenceOrString(item);
        }

        // Nulls at the end have no later item to trigger their record; without this call the array
        // would hold fewer entries than its declared length.
        WriteNulls(nulls);
    }

    private void WriteMemberList(int id, string typeName, (string Name, Type Type)[] members)
    {
        writer.Write(id);
        writer.Write(typeName);
        writer.Write(members.Length);
        foreach (var (name, _) in members)
        {
            writer.Write(name);
        }

        foreach (var (_, type) in members)
        {
            writer.Write(BinaryTypeOf(type));
        }

        // The format puts all names first, then all type tags, then the extra details, hence three
        // passes. Text and text arrays need no details and so have no case.
        foreach (var (_, type) in members)
        {
            switch (BinaryTypeOf(type))
            {
                case TypePrimitive:
                    writer.Write(NrbfShape.PrimitiveCode(type));
                    break;
                case TypePrimitiveArray:
                    writer.Write(NrbfShape.PrimitiveCode(type.GetElementType()!));
                    break;
                case TypeSystemClass:
                    writer.Write(NrbfShape.NameOf(type).TypeName);
                    break;
                case TypeClass:
                    var (name, library) = NrbfShape.NameOf(type);
                    writer.Write(name);
                    writer.Write(LibraryId(library!));
                    break;
            }
        }
    }

    /// <summary>
    /// Primitives, text and their arrays must be tested first: they have no library either and
    /// would otherwise be tagged as system classes. Lists do end up there.
    /// </summary>
    private static byte BinaryTypeOf(Type type)
    {
        if (NrbfShape.IsPrimitive(type))
        {
            return TypePrimitive;
        }

        if (type == typeof(string))
        {
            return TypeString;
        }

        if (type == typeof(string[]))
        {
            return TypeStringArray;
        }

        if (type.IsArray && NrbfShape.IsPrimitive(type.GetElementType()!))
        {
            return TypePrimitiveArray;
        }

        return NrbfShape.NameOf(type).Library is null ? TypeSystemClass : TypeClass;
    }

    private void WriteMember(Type declared, object? value)
    {
        // The declared type decides, not the value: a decoder knows from the member list that a
        // primitive is next, so it gets no record byte, while anything else needs one.
        if (NrbfShape.IsPrimitive(declared))
        {
            WritePrimitive(value!);
        }
        else if (value is null)
        {
            writer.Write(ObjectNull);
        }
        else
        {
            WriteReferenceOrString(value);
        }
    }

    /// <summary>Text goes inline the first time and by reference after; every other object by reference, written later.</summary>
    private void WriteReferenceOrString(object value)
    {
        // Must be read before IdOf, which registers the value and would make every object look
        // known.
        var known = ids.ContainsKey(value);
        var id = IdOf(value);
        if (value is string text && !known)
        {
            writer.Write(BinaryObjectString);
            writer.Write(id);
            writer.Write(text);
            return;
        }

        writer.Write(MemberReference);
        writer.Write(id);
        if (!known)
        {
            pending.Enqueue((id, value));
        }
    }

    /// <summary>
    /// Picks the shortest record for the run: nothing for 0, one byte for 1, two bytes for 2 to
    /// 255, five bytes from 256 up.
    /// </summary>
    private void WriteNulls(int count)
    {
        if (count == 1)
        {
            writer.Write(ObjectNull);
        }
        else if (count is > 1 and < 256)
        {
            writer.Write(ObjectNullMultiple256);
            writer.Write((byte)count);
        }
        else if (count >= 256)
        {
            writer.Write(ObjectNullMultiple);
            writer.Write(count);
        }
    }

    private void WritePrimitive(object value)
    {
        // The matched type picks the BinaryWriter overload and so the width written. The cases
        // cover the same types as the primitive codes in NrbfShape, and a type added there needs a
        // case here.
        switch (value)
        {
            case bool flag: writer.Write(flag); break;
            case byte number: writer.Write(number); break;
            case sbyte number: writer.Write(number); break;
            case short number: writer.Write(number); break;
            case ushort number: writer.Write(number); break;
            case int number: writer.Write(number); break;
            case uint number: writer.Write(number); break;
            case long number: writer.Write(number); break;
            case ulong number: writer.Write(number); break;
            case float number: writer.Write(number); break;
            case double number: writer.Write(number); break;
            default: throw new NotSupportedException($"{value.GetType()} is not a primitive the stream holds here.");
        }
    }

    /// <summary>A library is declared in the stream before the first record that names it.</summary>
    private void DeclareLibraryOf(Type type)
    {
        // NameOf gives a list no library of its own, so a list is judged by its element.
        var library = NrbfShape.IsList(type, out var element) ? NrbfShape.NameOf(element).Library : NrbfShape.NameOf(type).Library;
        if (library is not null && !NrbfShape.IsPrimitive(type))
        {
            LibraryId(library);
        }
    }

    /// <summary>
    /// The first call for a name writes its declaration to the stream and later calls only return
    /// the id, so a call that may be the first must come between records.
    /// </summary>
    private int LibraryId(string library)
    {
        if (!libraries.TryGetValue(library, out var id))
        {
            id = ++lastId;
            libraries[library] = id;
            writer.Write(BinaryLibrary);
            writer.Write(id);
            writer.Write(library);
        }

        return id;
    }
}
