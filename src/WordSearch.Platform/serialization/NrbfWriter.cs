/*
 * Turns a graph of NrbfObject nodes into the binary record stream that .NET's binary serialisation
 * uses. Both Write overloads end in a Session, which holds the id tables, the queue and the
 * counter for one stream. Run takes objects off the queue and hands them to WriteClass or
 * WriteArray; their values pass through WriteValue or WriteReference, which may queue further
 * objects, until none are left. Order matters throughout: a library must be declared before a
 * record names its id, and the order in which ids are spent shapes the output bytes.
 */
using System.Formats.Nrbf;
using System.Text;

namespace Tavrinell.WordSearch.Platform.Serialization;

/// <summary>Writes an object graph as MS-NRBF: header, libraries, class records with member types, arrays, strings, end.</summary>
/// <remarks>
/// Objects are written breadth first after the root and referred to by id, value types inline where they are used,
/// each string once and referred to after that, and a class's layout once and named by id after that: the same
/// shape the platform's object serialiser gives, so either side's reader takes the other's files.
/// </remarks>
public static class NrbfWriter
{
    // The format's BinaryArrayTypeEnumeration.
    private const byte SingleArray = 0;
    private const byte RectangularArray = 2;

    /// <summary>The bytes of the graph under <paramref name="root"/>.</summary>
    public static byte[] Write(NrbfObject root)
    {
        using var stream = new MemoryStream();
        Write(stream, root);
        return stream.ToArray();
    }

    /// <summary>Writes the graph under <paramref name="root"/> to a stream.</summary>
    public static void Write(Stream stream, NrbfObject root)
    {
        // The encoding throws on text that is not valid UTF-16, such as a lone surrogate, instead
        // of replacing it silently. The stream stays open because it belongs to the caller.
        using var writer = new BinaryWriter(stream, new UTF8Encoding(false, true), leaveOpen: true);
        // A session's ids mean something only within its own stream, so each call starts with a
        // new one.
        new Session(writer).Run(root);
        writer.Flush();
    }

    private sealed class Session(BinaryWriter output)
    {
        /// <summary>
        /// Compared by identity: two separate nodes with equal contents stay two objects, while a
        /// node reached twice, or through a cycle, keeps one id.
        /// </summary>
        private readonly Dictionary<NrbfObject, int> _objectIds = new(ReferenceEqualityComparer.Instance);
        /// <summary>
        /// Strings, unlike objects, are matched by content, so equal texts held in different
        /// instances share one record.
        /// </summary>
        private readonly Dictionary<string, int> _stringIds = new(StringComparer.Ordinal);
        private readonly Dictionary<NrbfLibrary, int> _libraryIds = new(ReferenceEqualityComparer.Instance);
        /// <summary>
        /// Maps a layout to the id of the first instance written with it. Sharing needs the same
        /// layout instance; an equal copy would be declared again in full.
        /// </summary>
        private readonly Dictionary<NrbfClassLayout, int> _layoutIds = new(ReferenceEqualityComparer.Instance);
        private readonly Queue<NrbfObject> _pending = new();
        private int _lastId;

        public void Run(NrbfObject root)
        {
            // The header must name the root's id before the root is written, so the root is queued
            // first and gets id 1.
            var rootId = Enqueue(root);
            output.Write((byte)SerializationRecordType.SerializedStreamHeader);
            output.Write(rootId);
            output.Write(-1); // header id
            output.Write(1); // major version
            output.Write(0); // minor version
            // Writing an object can add to the queue, so this runs until nothing new is reached.
            while (_pending.TryDequeue(out var next))
            {
                WriteObject(next, _objectIds[next]);
            }

            output.Write((byte)SerializationRecordType.MessageEnd);
        }

        /// <summary>
        /// Objects, strings and libraries draw from this one counter, so no two of them share an
        /// id. The first id is 1.
        /// </summary>
        private int NextId() => ++_lastId;

        /// <summary>
        /// Gives the id at once but leaves the writing for later, so a reference may point forward
        /// to a record not yet in the stream. Cycles end here, as a known object is not queued
        /// again.
        /// </summary>
        private int Enqueue(NrbfObject obj)
        {
            if (!_objectIds.TryGetValue(obj, out var id))
            {
                id = NextId();
                _objectIds[obj] = id;
                _pending.Enqueue(obj);
            }

            return id;
        }

        private void WriteObject(NrbfObject obj, int id)
        {
            switch (obj)
            {
                case NrbfClassObject instance:
                    WriteClass(instance, id);
                    break;
                case NrbfArrayObject array:
                    WriteArray(array, id);
                    break;
                default:
                    throw new NotSupportedException("Unknown kind of object " + obj.GetType().Name);
            }
        }

        private void WriteClass(NrbfClassObject instance, int id)
        {
            var layout = instance.Layout;
            if (_layoutIds.TryGetValue(layout, out var metadataId))
            {
                output.Write((byte)SerializationRecordType.ClassWithId);
                output.Write(id);
                output.Write(metadataId);
            }
            else
            {
                // Declaring a library writes a whole record of its own, so it must happen before
                // this class record's first byte. A root with id 1 whose library is new gives that
                // library id 2.
                DeclareLibrary(layout.Library);
                foreach (var member in layout.Members)
                {
                    DeclareLibrary(member.Type.Library);
                }

                // For a value type written inline the id is negative, so if the first one has id
                // -5, later records of that layout name -5 as their metadata id.
                _layoutIds[layout] = id;
                output.Write((byte)(layout.Library is null
                    ? SerializationRecordType.SystemClassWithMembersAndTypes
                    : SerializationRecordType.ClassWithMembersAndTypes));
                output.Write(id);
                output.Write(layout.Name);
                output.Write(layout.Members.Count);
                // The format wants three separate runs, with all names first, then all kinds, then
                // all extra type details, so these loops cannot be merged.
                foreach (var member in layout.Members)
                {
                    output.Write(member.Name);
                }

                foreach (var member in layout.Members)
                {
                    output.Write((byte)member.Type.Kind);
                }

                foreach (var member in layout.Members)
                {
                    WriteTypeInfo(member.Type);
                }

                // Only the record kind chosen above for a non-null library carries this id; the
                // two conditions must agree.
                if (layout.Library is not null)
                {
                    output.Write(_libraryIds[layout.Library]);
                }
            }

            // Values follow with no count or names, so a reader pairs them with the members by
            // position alone.
            for (var i = 0; i < layout.Members.Count; i++)
            {
                WriteValue(layout.Members[i].Type, instance.Values[i], layout.Name + "." + layout.Members[i].Name);
            }
        }

        private void WriteArray(NrbfArrayObject array, int id)
        {
            var type = array.ElementType;
            DeclareLibrary(type.Library);
            output.Write((byte)SerializationRecordType.BinaryArray);
            output.Write(id);
            output.Write((byte)(array.Lengths.Count == 1 ? SingleArray : RectangularArray));
            output.Write(array.Lengths.Count);
            foreach (var length in array.Lengths)
            {
                output.Write(length);
            }

            output.Write((byte)type.Kind);
            WriteTypeInfo(type);
            // Primitive elements are packed one after another without record headers, so nulls
            // cannot occur among them.
            if (type.Kind == NrbfMemberKind.Primitive)
            {
                foreach (var element in array.Elements)
                {
                    WritePrimitive(type.Primitive, element, "array element");
                }

                return;
            }

            // Consecutive nulls are counted and written as one record just before the next
            // non-null element. For a, null, null, null, b the output is a, one record with count
            // 3, then b.
            var nulls = 0;
            foreach (var element in array.Elements)
            {
                if (element is null)
                {
                    nulls++;
                    continue;
                }

                WriteNulls(nulls);
                nulls = 0;
                WriteReference(element, "array element");
            }

            // Writes the run that ends the array, if there is one.
            WriteNulls(nulls);
        }

        /// <summary>
        /// Picks the smallest record for the run: 0 writes nothing, 1 needs no count, 2 to 255 fit
        /// a byte, and 256 upwards take a 32-bit count.
        /// </summary>
        private void WriteNulls(int count)
        {
            if (count == 1)
            {
                output.Write((byte)SerializationRecordType.ObjectNull);
            }
            else if (count is > 1 and < 256)
            {
                output.Write((byte)SerializationRecordType.ObjectNullMultiple256);
                output.Write((byte)count);
            }
            else if (count >= 256)
            {
                output.Write((byte)SerializationRecordType.ObjectNullMultiple);
                output.Write(count);
            }
        }

        private void WriteValue(NrbfType type, object? value, string where)
        {
            if (type.Kind == NrbfMemberKind.Primitive)
            {
                WritePrimitive(type.Primitive, value, where);
            }
            else if (value is null)
            {
                output.Write((byte)SerializationRecordType.ObjectNull);
            }
            else
            {
                WriteReference(value, where);
            }
        }

        /// <summary>
        /// Expects a non-null value, as callers write nulls themselves. Strings and value types are
        /// written on the spot; other objects leave only a reference here.
        /// </summary>
        private void WriteReference(object value, string where)
        {
            switch (value)
            {
                case string text when _stringIds.TryGetValue(text, out var known):
                    // The platform's object serialiser spends an id on every repeat; so do we, for identical files.
                    NextId();
                    // If the text has id 3 and the last id spent was 7, the counter moves to 8 but
                    // the reference still says 3.
                    WriteMemberReference(known);
                    break;
                case string text:
                    var stringId = NextId();
                    _stringIds[text] = stringId;
                    output.Write((byte)SerializationRecordType.BinaryObjectString);
                    output.Write(stringId);
                    output.Write(text);
                    break;
                // Must come before the general object case, which would queue the value and write
                // a reference to it. The value gets no entry in the object table, so each use is
                // written out again.
                case NrbfClassObject { Layout.IsValueType: true } inline:
                    // The format gives value types written in place negative ids.
                    WriteClass(inline, -NextId());
                    break;
                case NrbfObject obj:
                    WriteMemberReference(Enqueue(obj));
                    break;
                // A boxed number in a member declared as Object ends here too.
                default:
                    throw new NotSupportedException(where + " holds a " + value.GetType().Name + ", which has no record here.");
            }
        }

        private void WriteMemberReference(int id)
        {
            output.Write((byte)SerializationRecordType.MemberReference);
            output.Write(id);
        }

        private void WritePrimitive(NrbfPrimitive type, object? value, string where)
        {
            // The runtime type must match the declared one exactly, with no widening: an int in an
            // Int64 member throws, as does null.
            switch (type, value)
            {
                case (NrbfPrimitive.Boolean, bool b):
                    output.Write(b);
                    break;
                case (NrbfPrimitive.Int32, int i):
                    output.Write(i);
                    break;
                case (NrbfPrimitive.Int64, long l):
                    output.Write(l);
                    break;
                case (NrbfPrimitive.Single, float f):
                    output.Write(f);
                    break;
                case (NrbfPrimitive.Double, double d):
                    output.Write(d);
                    break;
                default:
                    throw new ArgumentException(where + " is declared " + type + " but holds " + (value?.GetType().Name ?? "null") + ".");
            }
        }

        private void WriteTypeInfo(NrbfType type)
        {
            switch (type.Kind)
            {
                case NrbfMemberKind.Primitive:
                    output.Write((byte)type.Primitive);
                    break;
                case NrbfMemberKind.SystemClass:
                    output.Write(type.ClassName!);
                    break;
                case NrbfMemberKind.Class:
                    output.Write(type.ClassName!);
                    // Relies on DeclareLibrary having run for this type earlier; otherwise the
                    // lookup throws.
                    output.Write(_libraryIds[type.Library!]);
                    break;
                default:
                    // Strings and objects carry no further information.
                    break;
            }
        }

        /// <summary>
        /// Writes a library's record at its first use only. Null means the system library, which
        /// needs no record.
        /// </summary>
        private void DeclareLibrary(NrbfLibrary? library)
        {
            if (library is null || _libraryIds.ContainsKey(library))
            {
                return;
            }

            var id = NextId();
            _libraryIds[library] = id;
            output.Write((byte)SerializationRecordType.BinaryLibrary);
            output.Write(id);
            output.Write(library.Name);
        }
    }
}
