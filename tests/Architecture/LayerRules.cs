/*
 * Finds upward references by reading the compiled file with System.Reflection.Metadata rather than
 * by loading types. UpwardReferences takes the pairs of names from TypeReferences, turns both into
 * floor indexes with FloorOf and keeps those whose target is higher. TypeReferences walks the type
 * definitions and feeds each one's parts to a single Collector, whose Into set is swapped for
 * every type. Collector plays two parts: Add resolves handles to type names, and the signature
 * decoder calls back into its Get methods, which record names in the same set.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Stickfall.Tests.Architecture;

/// <summary>
/// Reads an assembly's metadata and finds every reference that runs up a floor: from a type of a lower namespace to a
/// type of a higher one. A floor is a namespace; a type belongs to the longest floor that prefixes its namespace
/// (nested and compiler-made types belong with the type that declares them); types of no listed floor are ignored.
/// A reference is anything the compiled code names: base types and interfaces, fields, signatures, generic arguments
/// and constraints, attributes, locals, and every type, method and field a method body uses.
/// </summary>
public static class LayerRules
{
    /// <summary>Every upward reference as "Lower.Type -> Higher.Type", sorted; empty when the floors hold.</summary>
    public static IReadOnlyList<string> UpwardReferences(Assembly assembly, IReadOnlyList<string> floorsBottomUp)
    {
        // Ordinal order keeps the report the same under any culture.
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (from, to) in TypeReferences(assembly))
        {
            int a = FloorOf(from, floorsBottomUp), b = FloorOf(to, floorsBottomUp);
            // A target on no floor has index -1 and can't exceed a, so library types drop out
            // here. In the game's list Stickfall.Core is 0 and Stickfall.UI is 8: Core naming UI
            // is reported, UI naming Core is not. Neighbours count too, so Stickfall.Player may
            // not name Stickfall.Monsters.
            if (a >= 0 && b > a) found.Add($"{from} -> {to}");
        }
        return found.ToList();
    }

    /// <summary>The floor index of a full type name (outermost type, dotted namespace), or -1.</summary>
    static int FloorOf(string typeName, IReadOnlyList<string> floors)
    {
        // Names come from Collector.Join, so the last dot parts the namespace from the type name.
        int dot = typeName.LastIndexOf('.');
        string ns = dot < 0 ? "" : typeName[..dot];
        int best = -1, bestLength = -1;
        for (int i = 0; i < floors.Count; i++)
        {
            string f = floors[i];
            // The added dot stops a mere shared beginning from matching: "Engine.UI.Widgets" is
            // inside "Engine.UI", "Engine.UIExtras" is not.
            bool inside = ns == f || ns.StartsWith(f + ".", StringComparison.Ordinal);
            // The longest match wins whatever the list order: with floors "A" and "A.B", namespace
            // "A.B.C" belongs to "A.B".
            if (inside && f.Length > bestLength) { best = i; bestLength = f.Length; }
        }
        return best;
    }

    /// <summary>Each distinct pair (referring type, referred type) of the assembly, by outermost type name.</summary>
    static HashSet<(string from, string to)> TypeReferences(Assembly assembly)
    {
        // The assembly needs a file on disk; one loaded from bytes has no location to open. The
        // metadata reader works on memory owned by the PEReader, so everything is turned into
        // strings before these are disposed.
        using var stream = File.OpenRead(assembly.Location);
        using var pe = new PEReader(stream);
        var md = pe.GetMetadataReader();
        var pairs = new HashSet<(string, string)>();
        var names = new Collector(md);

        // Nested types have rows of their own here, closures and state machines among them. Each
        // row is read separately, but its references are credited to the outermost type, and the
        // pair set merges the repeats.
        foreach (var th in md.TypeDefinitions)
        {
            var type = md.GetTypeDefinition(th);
            string from = names.Outermost(th);
            var to = new HashSet<string>();
            // Has to come before any Add for this type; otherwise its names would land in the
            // previous type's set, or in null for the first one.
            names.Into = to;

            // Interfaces have no base type; Add skips the nil handle.
            names.Add(type.BaseType);
            foreach (var ih in type.GetInterfaceImplementations()) names.Add(md.GetInterfaceImplementation(ih).Interface);
            names.Attributes(type.GetCustomAttributes());
            names.Constraints(type.GetGenericParameters());
            foreach (var fh in type.GetFields())
            {
                var field = md.GetFieldDefinition(fh);
                // The returned string is dropped: decoding is done for its side effect, the names
                // that the provider methods put into Into.
                field.DecodeSignature(names, null);
                names.Attributes(field.GetCustomAttributes());
            }
            foreach (var ph in type.GetProperties()) md.GetPropertyDefinition(ph).DecodeSignature(names, null);
            // An event stores a handle to its type instead of a signature, so it goes through Add.
            foreach (var eh in type.GetEvents()) names.Add(md.GetEventDefinition(eh).Type);
            foreach (var mh in type.GetMethods())
            {
                var method = md.GetMethodDefinition(mh);
                method.DecodeSignature(names, null);
                names.Attributes(method.GetCustomAttributes());
                names.Constraints(method.GetGenericParameters());
                // An address of zero means there is no body to read, as with abstract methods.
                if (method.RelativeVirtualAddress != 0) names.Body(pe.GetMethodBody(method.RelativeVirtualAddress));
            }
            // Drops references to the type itself, including those between a type and its own
            // nested types, since both carry the outermost name.
            foreach (var name in to) if (name != from) pairs.Add((from, name));
        }
        return pairs;
    }

    /// <summary>Collects the names of the types met while decoding signatures and bodies into <see cref="Into"/>.</summary>
    sealed class Collector : ISignatureTypeProvider<string, object>
    {
        readonly MetadataReader md;
        /// <summary>
        /// Set by the caller before each type; Add and the provider methods write to whatever set
        /// is here.
        /// </summary>
        public HashSet<string> Into;
        public Collector(MetadataReader md) => this.md = md;

        /// <summary>
        /// Metadata gives a nested type an empty namespace, so the climb to the outermost type is
        /// what makes a floor findable. Collector itself comes out as
        /// Stickfall.Tests.Architecture.LayerRules.
        /// </summary>
        public string Outermost(TypeDefinitionHandle h)
        {
            var t = md.GetTypeDefinition(h);
            while (t.IsNested) t = md.GetTypeDefinition(t.GetDeclaringType());
            return Join(md.GetString(t.Namespace), md.GetString(t.Name));
        }

        string Outermost(TypeReferenceHandle h)
        {
            // A nested type of another assembly has its enclosing type's reference as its scope.
            // List<T>.Enumerator therefore climbs once and is named as
            // System.Collections.Generic.List`1.
            var t = md.GetTypeReference(h);
            while (t.ResolutionScope.Kind == HandleKind.TypeReference) t = md.GetTypeReference((TypeReferenceHandle)t.ResolutionScope);
            return Join(md.GetString(t.Namespace), md.GetString(t.Name));
        }

        static string Join(string ns, string name) => ns.Length == 0 ? name : ns + "." + name;

        /// <summary>
        /// Reduces a handle to type names, calling itself for handles that lead to other handles,
        /// such as a member to its parent. Kinds without a case add nothing.
        /// </summary>
        public void Add(EntityHandle h)
        {
            if (h.IsNil) return;
            switch (h.Kind)
            {
                case HandleKind.TypeDefinition: Into.Add(Outermost((TypeDefinitionHandle)h)); break;
                case HandleKind.TypeReference: Into.Add(Outermost((TypeReferenceHandle)h)); break;
                // Constructed types such as generic instances and arrays are signatures, so their
                // parts arrive through the provider methods below.
                case HandleKind.TypeSpecification: md.GetTypeSpecification((TypeSpecificationHandle)h).DecodeSignature(this, null); break;
                // Using a field or method defined in this assembly counts as using its declaring
                // type. Its signature is read when TypeReferences reaches that type.
                case HandleKind.FieldDefinition: Add(md.GetFieldDefinition((FieldDefinitionHandle)h).GetDeclaringType()); break;
                case HandleKind.MethodDefinition: Add(md.GetMethodDefinition((MethodDefinitionHandle)h).GetDeclaringType()); break;
                case HandleKind.MethodSpecification:
                    var generic = md.GetMethodSpecification((MethodSpecificationHandle)h);
                    // A call with type arguments names both the method and the arguments: for
                    // Find<Foo>() the first line records the declaring type, the second records
                    // Foo.
                    Add(generic.Method);
                    generic.DecodeSignature(this, null);
                    break;
                case HandleKind.MemberReference:
                    var member = md.GetMemberReference((MemberReferenceHandle)h);
                    // The parent may be a constructed type, so a call on List<Foo> records Foo as
                    // well as List`1.
                    Add(member.Parent);
                    // Fields and methods share this table but have different signature formats, so
                    // the kind must be checked before decoding.
                    if (member.GetKind() == MemberReferenceKind.Method) member.DecodeMethodSignature(this, null);
                    else member.DecodeFieldSignature(this, null);
                    break;
                case HandleKind.StandaloneSignature:
                    // Reached with a body's local variables and with the call-site signature of a
                    // calli instruction.
                    var sig = md.GetStandaloneSignature((StandaloneSignatureHandle)h);
                    if (sig.GetKind() == StandaloneSignatureKind.LocalVariables) sig.DecodeLocalSignature(this, null);
                    else sig.DecodeMethodSignature(this, null);
                    break;
            }
        }

        public void Attributes(CustomAttributeHandleCollection attributes)
        {
            // An attribute row points at a constructor, which Add resolves to the attribute's
            // type.
            foreach (var ah in attributes) Add(md.GetCustomAttribute(ah).Constructor);
        }

        public void Constraints(GenericParameterHandleCollection parameters)
        {
            foreach (var gh in parameters)
                foreach (var ch in md.GetGenericParameter(gh).GetConstraints()) Add(md.GetGenericParameterConstraint(ch).Type);
        }

        /// <summary>Every token an instruction of the body names, and the body's local variables.</summary>
        public void Body(MethodBodyBlock body)
        {
            if (!body.LocalSignature.IsNil) Add(body.LocalSignature);
            // Caught types are listed in the exception table and not in the instructions, so the
            // loop below wouldn't meet them. Only catch regions have one.
            foreach (var region in body.ExceptionRegions) if (region.Kind == ExceptionRegionKind.Catch) Add(region.CatchType);
            var il = body.GetILReader();
            // Reads straight through without following branches. Each operand must be consumed at
            // its exact size, or the next byte taken as an opcode would be the middle of an
            // operand and the rest of the body would be misread.
            while (il.RemainingBytes > 0)
            {
                var op = ReadOpCode(ref il);
                switch (OperandOf(op))
                {
                    case Operand.Token:
                        // Read before the ldstr check, because the four bytes must be passed over
                        // either way.
                        int token = il.ReadInt32();
                        // ldstr's token points into the user strings, not at a table row.
                        if (op != ILOpCode.Ldstr) Add(MetadataTokens.EntityHandle(token));
                        break;
                    case Operand.Int8: il.ReadSByte(); break;
                    // Only the width matters: branch offsets and the float of ldc.r4 are skipped
                    // alike.
                    case Operand.Int32: il.ReadInt32(); break;
                    case Operand.Int64: il.ReadInt64(); break;
                    case Operand.Int16: il.ReadInt16(); break;
                    case Operand.Switch:
                        // The operand is a count followed by that many four-byte offsets, so three
                        // targets take 4 + 12 = 16 bytes.
                        int count = il.ReadInt32();
                        for (int i = 0; i < count; i++) il.ReadInt32();
                        break;
                }
            }
        }

        static ILOpCode ReadOpCode(ref BlobReader il)
        {
            byte b = il.ReadByte();
            // 0xFE opens a two-byte opcode: the bytes FE 06 become 0xFE06, which is ldftn.
            return b == 0xFE ? (ILOpCode)(0xFE00 | il.ReadByte()) : (ILOpCode)b;
        }

        enum Operand { None, Int8, Int16, Int32, Int64, Token, Switch }

        /// <summary>
        /// Sorts opcodes by operand width, and sets apart those whose operand is a metadata token.
        /// An opcode missing from the lists counts as having no operand, so one that has an operand
        /// must be listed or Body loses its place.
        /// </summary>
        static Operand OperandOf(ILOpCode op) => op switch
        {
            ILOpCode.Ldarg_s or ILOpCode.Ldarga_s or ILOpCode.Starg_s or ILOpCode.Ldloc_s or ILOpCode.Ldloca_s
                or ILOpCode.Stloc_s or ILOpCode.Ldc_i4_s or ILOpCode.Unaligned
                or ILOpCode.Br_s or ILOpCode.Brfalse_s or ILOpCode.Brtrue_s or ILOpCode.Beq_s or ILOpCode.Bge_s
                or ILOpCode.Bgt_s or ILOpCode.Ble_s or ILOpCode.Blt_s or ILOpCode.Bne_un_s or ILOpCode.Bge_un_s
                or ILOpCode.Bgt_un_s or ILOpCode.Ble_un_s or ILOpCode.Blt_un_s or ILOpCode.Leave_s => Operand.Int8,
            ILOpCode.Ldarg or ILOpCode.Ldarga or ILOpCode.Starg or ILOpCode.Ldloc or ILOpCode.Ldloca
                or ILOpCode.Stloc => Operand.Int16,
            ILOpCode.Ldc_i4 or ILOpCode.Ldc_r4 or ILOpCode.Br or ILOpCode.Brfalse or ILOpCode.Brtrue or ILOpCode.Beq
                or ILOpCode.Bge or ILOpCode.Bgt or ILOpCode.Ble or ILOpCode.Blt or ILOpCode.Bne_un or ILOpCode.Bge_un
                or ILOpCode.Bgt_un or ILOpCode.Ble_un or ILOpCode.Blt_un or ILOpCode.Leave => Operand.Int32,
            ILOpCode.Ldc_i8 or ILOpCode.Ldc_r8 => Operand.Int64,
            ILOpCode.Switch => Operand.Switch,
            ILOpCode.Jmp or ILOpCode.Call or ILOpCode.Calli or ILOpCode.Callvirt or ILOpCode.Newobj or ILOpCode.Ldftn
                or ILOpCode.Ldvirtftn or ILOpCode.Ldfld or ILOpCode.Ldflda or ILOpCode.Stfld or ILOpCode.Ldsfld
                or ILOpCode.Ldsflda or ILOpCode.Stsfld or ILOpCode.Ldtoken or ILOpCode.Ldstr or ILOpCode.Box
                or ILOpCode.Unbox or ILOpCode.Unbox_any or ILOpCode.Castclass or ILOpCode.Isinst or ILOpCode.Newarr
                or ILOpCode.Ldelema or ILOpCode.Ldelem or ILOpCode.Stelem or ILOpCode.Ldobj or ILOpCode.Stobj
                or ILOpCode.Cpobj or ILOpCode.Initobj or ILOpCode.Sizeof or ILOpCode.Mkrefany or ILOpCode.Refanyval
                or ILOpCode.Constrained => Operand.Token,
            _ => Operand.None,
        };

        // Signature decoding: the names land in Into; the returned strings are only for nesting.
        public string GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind)
        { var n = Outermost(handle); Into.Add(n); return n; }
        /// <summary>
        /// Definitions and references are the two places where a signature yields a name.
        /// Dictionary&lt;string, Foo[]&gt; records Dictionary`2 and Foo, while string goes to
        /// GetPrimitiveType and is not recorded.
        /// </summary>
        public string GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind)
        { var n = Outermost(handle); Into.Add(n); return n; }
        public string GetTypeFromSpecification(MetadataReader reader, object context, TypeSpecificationHandle handle, byte rawTypeKind)
            => reader.GetTypeSpecification(handle).DecodeSignature(this, context);
        public string GetPrimitiveType(PrimitiveTypeCode typeCode) => typeCode.ToString();
        /// <summary>
        /// The element type was decoded first and is already in Into, so the wrapper has nothing to
        /// add; the same holds for the wrappers below.
        /// </summary>
        public string GetSZArrayType(string elementType) => elementType;
        public string GetArrayType(string elementType, ArrayShape shape) => elementType;
        public string GetByReferenceType(string elementType) => elementType;
        public string GetPointerType(string elementType) => elementType;
        public string GetPinnedType(string elementType) => elementType;
        /// <summary>
        /// The arguments can be ignored because each was recorded while it was decoded, before this
        /// call.
        /// </summary>
        public string GetGenericInstantiation(string genericType, ImmutableArray<string> typeArguments) => genericType;
        /// <summary>
        /// A type parameter names no type of its own; its constraints are collected by Constraints.
        /// </summary>
        public string GetGenericMethodParameter(object context, int index) => "";
        public string GetGenericTypeParameter(object context, int index) => "";
        public string GetFunctionPointerType(MethodSignature<string> signature) => "";
        public string GetModifiedType(string modifier, string unmodifiedType, bool isRequired) => unmodifiedType;
    }
}
