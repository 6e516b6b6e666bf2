/*
 * Works out which namespaces of an assembly use which others by reading its metadata and IL from
 * disk. OfType visits the type definitions, collects the namespaces each one mentions into a set
 * of strings, and turns that set into edges. NamespaceOf translates metadata handles and
 * signatures into namespace names, and Body finds the handles inside method instructions. A
 * signature can mention several namespaces, so a string may hold a list joined with '|', which has
 * to be split before it is compared. Cycles then picks out the pairs of namespaces with edges both
 * ways.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace StuntYard.Desktop.Tests;

/// <summary>
/// Which namespaces (one per folder of src/) the compiled code of an assembly uses: every type
/// named in a signature, a base type, an attribute or a method body's instructions. Read from
/// the compiled assembly, so a type reached through a parent namespace without a using
/// directive counts as well.
/// </summary>
internal static class FolderDependencies
{
    /// <summary>
    /// Maps each opcode to the kind of operand that follows it, taken from the runtime's own list
    /// by reflection. The key is the opcode as a signed short, so two-byte opcodes, which start
    /// with 0xFE, have negative keys; Body must build its key the same way.
    /// </summary>
    private static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value, o => o.OperandType);

    /// <summary>Edges from the namespace of each type of the assembly to every other namespace of <paramref name="prefix"/> it uses.</summary>
    public static HashSet<(string From, string To)> Of(Assembly assembly, string prefix) => OfType(assembly, null, prefix);

    /// <summary>The edges of one type (with its nested ones), or of every type when <paramref name="typeName"/> is null.</summary>
    public static HashSet<(string From, string To)> OfType(Assembly assembly, string? typeName, string prefix)
    {
        // The metadata is read from the assembly's file, so the assembly needs one: Location is
        // empty for an assembly loaded from a byte array.
        using var stream = File.OpenRead(assembly.Location);
        using var pe = new PEReader(stream);
        var md = pe.GetMetadataReader();
        var names = new NamespaceOf(md);
        var edges = new HashSet<(string, string)>();
        foreach (var handle in md.TypeDefinitions)
        {
            var type = md.GetTypeDefinition(handle);
            var from = names.Of(handle);
            // FullName gives the outermost type's name, so asking for one type also lets its
            // nested types through, lambda closures and state machines included.
            if (typeName is not null && names.FullName(handle) != typeName)
            {
                continue;
            }
            var used = new HashSet<string>();
            if (!type.BaseType.IsNil)
            {
                used.Add(names.OfEntity(type.BaseType));
            }
            foreach (var i in type.GetInterfaceImplementations())
            {
                used.Add(names.OfEntity(md.GetInterfaceImplementation(i).Interface));
            }
            foreach (var f in type.GetFields())
            {
                used.UnionWith(md.GetFieldDefinition(f).DecodeSignature(names, null).Split('|'));
            }
            foreach (var m in type.GetMethods())
            {
                var method = md.GetMethodDefinition(m);
                var sig = method.DecodeSignature(names, null);
                used.Add(sig.ReturnType);
                used.UnionWith(sig.ParameterTypes.SelectMany(p => p.Split('|')));
                // Abstract and extern methods have no IL, which metadata marks with address 0;
                // there is no body to read for them.
                if (method.RelativeVirtualAddress != 0)
                {
                    Body(pe.GetMethodBody(method.RelativeVirtualAddress), names, used);
                }
            }
            foreach (var a in type.GetCustomAttributes())
            {
                used.Add(names.OfEntity(md.GetCustomAttribute(a).Constructor));
            }
            // Some entries were added unsplit, such as a return type or a generic base type, so
            // each one is split here before the prefix test.
            foreach (var to in used.SelectMany(u => u.Split('|')))
            {
                // Primitives and type parameters come through as empty strings and drop out here,
                // as do library namespaces and a namespace's use of itself. The test is on plain
                // text, so the prefix "StuntYard" takes in "StuntYard.Game" as well as
                // "StuntYard".
                if (to.StartsWith(prefix, StringComparison.Ordinal) && from.StartsWith(prefix, StringComparison.Ordinal) && to != from)
                {
                    edges.Add((from, to));
                }
            }
        }
        return edges;
    }

    /// <summary>Pairs of namespaces that use each other, each pair once.</summary>
    public static List<string> Cycles(IEnumerable<(string From, string To)> edges)
    {
        var set = edges.ToHashSet();
        // Mutual use appears in the set as two edges, A to B and B to A. Keeping the one whose
        // From sorts first reports it once, as "A <-> B". A longer ring, A to B to C to A, is no
        // such pair and gives no entry.
        return set.Where(e => string.CompareOrdinal(e.From, e.To) < 0 && set.Contains((e.To, e.From)))
            .Select(e => $"{e.From} <-> {e.To}")
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>
    /// Steps through the instructions one after another and records the namespaces their tokens
    /// lead to. IL has no separators, so every operand must be passed over by its exact size; one
    /// wrong size would make the next read take operand bytes for an opcode.
    /// </summary>
    private static void Body(MethodBodyBlock body, NamespaceOf names, HashSet<string> used)
    {
        var il = body.GetILReader();
        while (il.RemainingBytes > 0)
        {
            int first = il.ReadByte();
            // A first byte of 0xFE announces a two-byte opcode. The bytes FE 01 make 0xFE01, which
            // as a signed short is -511; the cast is unchecked because that value does not fit a
            // positive short.
            var code = first == 0xFE ? unchecked((short)(0xFE00 | il.ReadByte())) : (short)first;
            switch (Operands[code])
            {
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineType or OperandType.InlineTok:
                    used.Add(names.OfEntity(MetadataTokens.EntityHandle(il.ReadInt32())));
                    break;
                case OperandType.InlineSwitch:
                    var targets = il.ReadInt32();
                    // A switch stores its number of targets and then four bytes for each, so three
                    // targets mean 12 more bytes after the count.
                    il.Offset += targets * 4;
                    break;
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                    il.Offset += 1;
                    break;
                case OperandType.InlineVar:
                    il.Offset += 2;
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    il.Offset += 8;
                    break;
                default:
                    // The remaining kinds take four bytes: long branch targets, 32-bit integers
                    // and floats, and string or signature tokens.
                    il.Offset += 4;
                    break;
            }
        }
    }

    /// <summary>Namespaces of metadata entities; a signature's are joined with '|'.</summary>
    private sealed class NamespaceOf(MetadataReader md) : ISignatureTypeProvider<string, object?>
    {
        public string Of(TypeDefinitionHandle handle)
        {
            var t = md.GetTypeDefinition(handle);
            // A nested type (a lambda's closure, a routine's state machine) lives in its outer type's folder.
            return t.IsNested ? Of(t.GetDeclaringType()) : md.GetString(t.Namespace);
        }

        /// <summary>
        /// Follows a handle to the type that owns it: a field or method leads to its declaring
        /// type, a member reference to its parent, and a generic method instance to the method it
        /// was made from. A type specification is decoded as a signature, so its result can be a
        /// joined list. Other kinds give an empty string, which produces no edge.
        /// </summary>
        public string OfEntity(EntityHandle handle) => handle.Kind switch
        {
            HandleKind.TypeDefinition => Of((TypeDefinitionHandle)handle),
            HandleKind.TypeReference => OfReference((TypeReferenceHandle)handle),
            HandleKind.TypeSpecification => md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(this, null),
            HandleKind.FieldDefinition => Of(md.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType()),
            HandleKind.MethodDefinition => Of(md.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType()),
            HandleKind.MemberReference => OfEntity(md.GetMemberReference((MemberReferenceHandle)handle).Parent),
            HandleKind.MethodSpecification => OfEntity(md.GetMethodSpecification((MethodSpecificationHandle)handle).Method),
            _ => "",
        };

        /// <summary>The outermost type's full name, so a nested type counts with the type it is in.</summary>
        public string FullName(TypeDefinitionHandle handle)
        {
            var t = md.GetTypeDefinition(handle);
            return t.IsNested ? FullName(t.GetDeclaringType()) : md.GetString(t.Namespace) + "." + md.GetString(t.Name);
        }

        private string OfReference(TypeReferenceHandle handle)
        {
            var r = md.GetTypeReference(handle);
            // A reference to a nested type has the enclosing type's reference as its scope and no
            // namespace of its own, so the search climbs to the outermost type.
            return r.ResolutionScope.Kind == HandleKind.TypeReference ? OfReference((TypeReferenceHandle)r.ResolutionScope) : md.GetString(r.Namespace);
        }

        public string GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => Of(handle);

        public string GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => OfReference(handle);

        public string GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind) => OfEntity(handle);

        /// <summary>
        /// Keeps the generic type and its arguments together: a List of a type from StuntYard.Game
        /// becomes "System.Collections.Generic|StuntYard.Game". Nested generics simply lengthen the
        /// list.
        /// </summary>
        public string GetGenericInstantiation(string genericType, ImmutableArray<string> typeArguments) => string.Join('|', typeArguments.Prepend(genericType));

        /// <summary>
        /// An array counts as a use of its element type; by-reference, pointer and pinned types
        /// below are treated alike.
        /// </summary>
        public string GetArrayType(string elementType, ArrayShape shape) => elementType;

        public string GetByReferenceType(string elementType) => elementType;

        public string GetPointerType(string elementType) => elementType;

        public string GetPinnedType(string elementType) => elementType;

        public string GetSZArrayType(string elementType) => elementType;

        public string GetFunctionPointerType(MethodSignature<string> signature) => "";

        /// <summary>
        /// A type parameter belongs to no namespace; the real argument is counted where the generic
        /// type is instantiated.
        /// </summary>
        public string GetGenericMethodParameter(object? genericContext, int index) => "";

        public string GetGenericTypeParameter(object? genericContext, int index) => "";

        public string GetModifiedType(string modifier, string unmodifiedType, bool isRequired) => unmodifiedType;

        public string GetPrimitiveType(PrimitiveTypeCode typeCode) => "";

        public string GetTypeFromSerializedName(string name) => "";

        public PrimitiveTypeCode GetUnderlyingEnumType(string type) => PrimitiveTypeCode.Int32;

        public bool IsSystemType(string type) => false;

        public string GetSystemType() => "System";
    }
}
