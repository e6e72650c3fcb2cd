/*
 * Reads a compiled assembly's metadata and records which of its namespaces use which, with one
 * example for each ordered pair. Read opens the file, and Walk visits each type definition and
 * passes the types it mentions to Note, which drops uses inside one namespace and stores the rest
 * as strings. TypeCollector turns signatures, members and IL tokens into handles of types defined
 * in this same assembly; types from other assemblies come out as nothing. TwoWayPairs then looks
 * for pairs recorded in both directions.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace SpiderGame.Tests.Support;

/// <summary>
/// Which namespaces of a built assembly use which, read from its metadata: base types and interfaces, fields,
/// method and property signatures, locals, attributes, and every type, method and field the IL names. A nested type
/// (a closure, an iterator) counts as its outermost type.
/// </summary>
public sealed class NamespaceDependencies
{
    /// <summary>One use of a type in another namespace: "UIGame.Show -> UIControl".</summary>
    public readonly record struct Use(string From, string To);

    /// <summary>
    /// Reads memory owned by the PEReader in Read, which is disposed before the caller gets this
    /// object. Results must therefore be plain strings, and no public member may touch this field.
    /// </summary>
    readonly MetadataReader md;
    /// <summary>
    /// Keyed by direction, so (A, B) and (B, A) are separate entries; a cycle is a pair present
    /// both ways.
    /// </summary>
    readonly Dictionary<(string From, string To), Use> firstUse = new();
    readonly HashSet<(string From, string To)> typeUses = new();

    /// <summary>Every type of one namespace that uses a type of another: (user, used), by full name.</summary>
    public IReadOnlyCollection<(string From, string To)> TypeUses => typeUses;

    NamespaceDependencies(MetadataReader reader) => md = reader;

    /// <summary>For each ordered pair of namespaces that depend on each other, one example of the use.</summary>
    public IReadOnlyDictionary<(string From, string To), Use> Uses => firstUse;

    /// <summary>Reads the assembly at <paramref name="path"/>.</summary>
    public static NamespaceDependencies Read(string path)
    {
        using var stream = File.OpenRead(path);
        using var pe = new PEReader(stream);
        var deps = new NamespaceDependencies(pe.GetMetadataReader());
        // Must finish before the method returns: leaving it disposes the reader that the metadata
        // lives in.
        deps.Walk(pe);
        return deps;
    }

    /// <summary>The pairs that depend on each other both ways, each once (the first name sorts first).</summary>
    public IEnumerable<(string A, string B)> TwoWayPairs() =>
        firstUse.Keys.Where(k => string.CompareOrdinal(k.From, k.To) < 0 && firstUse.ContainsKey((k.To, k.From)))
            .OrderBy(k => k.From, StringComparer.Ordinal).ThenBy(k => k.To, StringComparer.Ordinal);

    void Walk(PEReader pe)
    {
        // TypeDefinitions lists nested types as rows of their own, so closures and iterators are
        // visited without recursion and credited to their outermost type.
        foreach (var h in md.TypeDefinitions)
        {
            var type = md.GetTypeDefinition(h);
            var owner = Outermost(h);
            string from = Name(owner);
            var types = new TypeCollector(this);
            // The base type is nil for interfaces and for the module's own pseudo-type. The order
            // of the steps from here on decides which use becomes the example, since Note keeps
            // only the first.
            if (!type.BaseType.IsNil) Note(from, owner, types.Of(type.BaseType), "base type");
            foreach (var i in type.GetInterfaceImplementations())
                Note(from, owner, types.Of(md.GetInterfaceImplementation(i).Interface), "interface");
            NoteAttributes(from, owner, type.GetCustomAttributes(), types);
            foreach (var f in type.GetFields())
            {
                var field = md.GetFieldDefinition(f);
                Note(from, owner, field.DecodeSignature(types, null), "field " + md.GetString(field.Name));
                NoteAttributes(from, owner, field.GetCustomAttributes(), types);
            }
            foreach (var p in type.GetProperties())
            {
                var property = md.GetPropertyDefinition(p);
                // A property's signature has the shape of a method's: the parameters are the index
                // parameters of an indexer, and are empty for a plain property.
                var sig = property.DecodeSignature(types, null);
                Note(from, owner, sig.ReturnType.Concat(sig.ParameterTypes.SelectMany(x => x)), "property " + md.GetString(property.Name));
            }
            foreach (var m in type.GetMethods())
            {
                var method = md.GetMethodDefinition(m);
                // Takes the name of the type being walked, not of its owner, so code in a closure
                // is shown under the closure's own name, after the outermost type that Note puts
                // in front.
                string where = md.GetString(type.Name) + "." + md.GetString(method.Name);
                var sig = method.DecodeSignature(types, null);
                Note(from, owner, sig.ReturnType.Concat(sig.ParameterTypes.SelectMany(x => x)), where);
                NoteAttributes(from, owner, method.GetCustomAttributes(), types);
                // Abstract, interface and extern methods have no IL body, and their address is 0.
                // Their signature and attributes have been noted by now, so only locals and IL are
                // skipped.
                if (method.RelativeVirtualAddress == 0) continue;
                var body = pe.GetMethodBody(method.RelativeVirtualAddress);
                if (!body.LocalSignature.IsNil)
                    foreach (var local in md.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(types, null))
                        Note(from, owner, local, where + " (a local)");
                foreach (int token in Tokens(body.GetILBytes() ?? []))
                    Note(from, owner, types.OfToken(token), where);
            }
        }
    }

    void NoteAttributes(string from, TypeDefinitionHandle owner, CustomAttributeHandleCollection attributes, TypeCollector types)
    {
        // An attribute is known by its constructor, whose declaring type is the attribute class.
        // The argument values are not decoded.
        foreach (var a in attributes)
            Note(from, owner, types.OfMember(md.GetCustomAttribute(a).Constructor), "attribute");
    }

    /// <summary>
    /// Records the uses found at one place. For example, a method Show of type UIGame in namespace
    /// A that names UIControl in B gives From "A.UIGame (UIGame.Show)" and To "B.UIControl".
    /// </summary>
    void Note(string from, TypeDefinitionHandle owner, IEnumerable<TypeDefinitionHandle> used, string where)
    {
        foreach (var u in used)
        {
            var target = Outermost(u);
            string to = Name(target);
            // An empty name means the global namespace, which takes no part in the layers on
            // either side.
            if (to == from || to.Length == 0 || from.Length == 0) continue;
            // TryAdd keeps the first example and ignores later ones, while typeUses goes on
            // collecting each distinct pair of types.
            firstUse.TryAdd((from, to), new Use(Display(owner) + " (" + where + ")", Display(target)));
            typeUses.Add((Display(owner), Display(target)));
        }
    }

    /// <summary>
    /// Climbs the declaring types until one has none. Metadata leaves the namespace of a nested
    /// type empty, so Name and Display need a handle that has been through here.
    /// </summary>
    TypeDefinitionHandle Outermost(TypeDefinitionHandle h)
    {
        while (md.GetTypeDefinition(h).GetDeclaringType() is { IsNil: false } outer) h = outer;
        return h;
    }

    string Name(TypeDefinitionHandle h) => md.GetString(md.GetTypeDefinition(h).Namespace);

    string Display(TypeDefinitionHandle h)
    {
        var t = md.GetTypeDefinition(h);
        return md.GetString(t.Namespace) + "." + md.GetString(t.Name);
    }

    /// <summary>
    /// Looks up an instruction by its encoded value. Two-byte opcodes have negative keys, because
    /// their value is a short that starts with 0xFE: ceq, FE 01, is -511.
    /// </summary>
    static readonly Dictionary<short, OpCode> opCodes = typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!).ToDictionary(o => o.Value);

    /// <summary>The metadata tokens the IL names (types, methods, fields).</summary>
    static IEnumerable<int> Tokens(byte[] il)
    {
        // The loop has no step of its own: each pass moves i past the opcode and then past exactly
        // its operand. One wrong length would make the following bytes be read as opcodes.
        for (int i = 0; i < il.Length;)
        {
            // 0xFE is the prefix of two-byte opcodes. The cast to short must wrap the same way as
            // OpCode.Value does, or the lookup below fails.
            short value = il[i] == 0xFE ? (short)(0xFE00 | il[i + 1]) : il[i];
            i += il[i] == 0xFE ? 2 : 1;
            var op = opCodes[value];
            switch (op.OperandType)
            {
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineType or OperandType.InlineTok:
                    // The operand is a four-byte little-endian token, so a call takes five bytes:
                    // 0x28 and the token.
                    yield return BitConverter.ToInt32(il, i);
                    i += 4;
                    break;
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar: i += 1; break;
                case OperandType.InlineVar: i += 2; break;
                case OperandType.InlineI8 or OperandType.InlineR: i += 8; break;
                // A switch holds a four-byte count and then one four-byte target per case: with 3
                // cases, 4 + 4 * 3 = 16 bytes are skipped.
                case OperandType.InlineSwitch: i += 4 + 4 * BitConverter.ToInt32(il, i); break;
                // The remaining kinds, such as long branches, int and float constants and string
                // tokens, are four bytes wide and give no token to the caller.
                default: i += 4; break;
            }
        }
    }

    /// <summary>Decodes signatures into the assembly's own types they mention.</summary>
    sealed class TypeCollector(NamespaceDependencies owner) : ISignatureTypeProvider<ImmutableArray<TypeDefinitionHandle>, object?>
    {
        static readonly ImmutableArray<TypeDefinitionHandle> None = ImmutableArray<TypeDefinitionHandle>.Empty;
        MetadataReader Md => owner.md;

        /// <summary>
        /// A type reference points into another assembly and falls to None. A type specification is
        /// a constructed type, so it is decoded: a List of an own type X gives just X.
        /// </summary>
        public ImmutableArray<TypeDefinitionHandle> Of(EntityHandle h) => h.Kind switch
        {
            HandleKind.TypeDefinition => [(TypeDefinitionHandle)h],
            HandleKind.TypeSpecification => Md.GetTypeSpecification((TypeSpecificationHandle)h).DecodeSignature(this, null),
            _ => None,
        };

        /// <summary>
        /// Gives the types behind a method or member reference. A method defined here gives only
        /// its declaring type; its signature is noted when Walk reaches the method itself.
        /// </summary>
        public IEnumerable<TypeDefinitionHandle> OfMember(EntityHandle h)
        {
            switch (h.Kind)
            {
                case HandleKind.MethodDefinition:
                    var method = Md.GetMethodDefinition((MethodDefinitionHandle)h);
                    return [method.GetDeclaringType()];
                case HandleKind.MemberReference:
                    var member = Md.GetMemberReference((MemberReferenceHandle)h);
                    // The parent is usually a type, but a call with variable arguments refers to
                    // the method definition itself, so that case goes round once more.
                    var parent = member.Parent.Kind == HandleKind.MethodDefinition ? OfMember(member.Parent) : Of(member.Parent);
                    // Fields and methods share this table but have different signature formats, so
                    // the kind must be checked before decoding.
                    IEnumerable<TypeDefinitionHandle> sig = member.GetKind() == MemberReferenceKind.Field
                        ? member.DecodeFieldSignature(this, null)
                        : Flatten(member.DecodeMethodSignature(this, null));
                    return parent.Concat(sig);
                default:
                    return None;
            }
        }

        public IEnumerable<TypeDefinitionHandle> OfToken(int token)
        {
            var h = MetadataTokens.EntityHandle(token);
            switch (h.Kind)
            {
                case HandleKind.TypeDefinition or HandleKind.TypeSpecification: return Of(h);
                case HandleKind.FieldDefinition: return [Md.GetFieldDefinition((FieldDefinitionHandle)h).GetDeclaringType()];
                case HandleKind.MethodDefinition or HandleKind.MemberReference: return OfMember(h);
                case HandleKind.MethodSpecification:
                    var generic = Md.GetMethodSpecification((MethodSpecificationHandle)h);
                    // A generic call names the method and its type arguments: a call of M<X> gives
                    // the type declaring M, and X.
                    return OfMember(generic.Method).Concat(generic.DecodeSignature(this, null).SelectMany(x => x));
                default: return None;
            }
        }

        static IEnumerable<TypeDefinitionHandle> Flatten(MethodSignature<ImmutableArray<TypeDefinitionHandle>> sig) =>
            sig.ReturnType.Concat(sig.ParameterTypes.SelectMany(x => x));

        public ImmutableArray<TypeDefinitionHandle> GetArrayType(ImmutableArray<TypeDefinitionHandle> elementType, ArrayShape shape) => elementType;
        public ImmutableArray<TypeDefinitionHandle> GetByReferenceType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;
        public ImmutableArray<TypeDefinitionHandle> GetFunctionPointerType(MethodSignature<ImmutableArray<TypeDefinitionHandle>> signature) => [.. Flatten(signature)];
        /// <summary>
        /// From here on the provider reduces each shape to the own types inside it, so a Dictionary
        /// from X to an array of Y gives X and Y.
        /// </summary>
        public ImmutableArray<TypeDefinitionHandle> GetGenericInstantiation(ImmutableArray<TypeDefinitionHandle> genericType, ImmutableArray<ImmutableArray<TypeDefinitionHandle>> typeArguments) =>
            [.. genericType, .. typeArguments.SelectMany(x => x)];
        /// <summary>
        /// A type parameter names no type by itself; the actual arguments are collected where the
        /// generic type or method is instantiated.
        /// </summary>
        public ImmutableArray<TypeDefinitionHandle> GetGenericMethodParameter(object? context, int index) => None;
        public ImmutableArray<TypeDefinitionHandle> GetGenericTypeParameter(object? context, int index) => None;
        /// <summary>
        /// Drops the modifier, a marker such as the one on volatile fields, and keeps the type it
        /// is attached to.
        /// </summary>
        public ImmutableArray<TypeDefinitionHandle> GetModifiedType(ImmutableArray<TypeDefinitionHandle> modifier, ImmutableArray<TypeDefinitionHandle> unmodifiedType, bool isRequired) => unmodifiedType;
        public ImmutableArray<TypeDefinitionHandle> GetPinnedType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;
        public ImmutableArray<TypeDefinitionHandle> GetPointerType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;
        public ImmutableArray<TypeDefinitionHandle> GetPrimitiveType(PrimitiveTypeCode typeCode) => None;
        public ImmutableArray<TypeDefinitionHandle> GetSZArrayType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;
        public ImmutableArray<TypeDefinitionHandle> GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => [handle];
        public ImmutableArray<TypeDefinitionHandle> GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => None;
        /// <summary>
        /// A signature can refer to another constructed type by handle, so decoding continues there
        /// with the same provider.
        /// </summary>
        public ImmutableArray<TypeDefinitionHandle> GetTypeFromSpecification(MetadataReader reader, object? context, TypeSpecificationHandle handle, byte rawTypeKind) =>
            reader.GetTypeSpecification(handle).DecodeSignature(this, context);
    }
}
