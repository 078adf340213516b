/*
 * Builds a graph of which namespaces use which from a compiled assembly and reports the cycles in
 * it. Read walks the type definitions, gathers the types each one touches through AddType,
 * ReadBody and the Collector, and turns them into edges between namespaces. Cycles then groups the
 * namespaces that reach each other with StronglyConnected, drops the allowed groups and has
 * Describe word the rest. The graph keeps just strings, so it can be used after the assembly has
 * been closed.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Vantry.Tests.Layering;

/// <summary>
/// Which namespaces of one built assembly use which: read from its metadata (base types, interfaces, field,
/// property and method signatures, locals and every token in the method bodies), never from its using lines.
/// A type nested in another (closures, iterators) counts for the namespace of the outermost one.
/// </summary>
internal sealed class NamespaceGraph
{
    /// <summary>
    /// Maps each IL opcode to the kind of operand that follows it, taken by reflection from the
    /// fields of OpCodes. ReadBody needs it to know how many bytes to step over.
    /// </summary>
    private static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value, o => o.OperandType);

    /// <summary>
    /// From namespace, to namespace, then the reason for the edge. An edge exists once however many
    /// types cause it.
    /// </summary>
    private readonly Dictionary<string, Dictionary<string, string>> edges = new(StringComparer.Ordinal);

    private NamespaceGraph()
    {
    }

    /// <summary>Each namespace's outgoing edges; the value names one type that makes the edge ("A uses B").</summary>
    public IReadOnlyDictionary<string, Dictionary<string, string>> Edges => edges;

    /// <summary>
    /// Reads the assembly at <paramref name="path"/>, keeping <paramref name="prefix"/> and the namespaces under it;
    /// with <paramref name="withRoot"/> false only those under it.
    /// </summary>
    public static NamespaceGraph Read(string path, string prefix, bool withRoot = true)
    {
        using var stream = File.OpenRead(path);
        // The metadata reader works on memory owned by the PEReader, so both must stay open until
        // the loop has finished.
        using var pe = new PEReader(stream);
        var reader = pe.GetMetadataReader();
        var graph = new NamespaceGraph();
        var names = new TypeNames(reader);
        foreach (var handle in reader.TypeDefinitions)
        {
            // Nested types appear in TypeDefinitions as well, and get the namespace of their
            // outermost type here, so a closure's body counts for the class it was written in.
            var from = names.Namespace(handle);
            if (!InScope(from, prefix, withRoot))
            {
                continue;
            }

            // The set and the collector around it belong together: AddType puts definitions
            // straight into the set, while decoded signatures reach it through the collector. Both
            // must therefore share one set.
            var used = new HashSet<TypeDefinitionHandle>();
            var provider = new Collector(used);
            var type = reader.GetTypeDefinition(handle);
            AddType(reader, type.BaseType, provider, used);
            foreach (var i in type.GetInterfaceImplementations())
            {
                AddType(reader, reader.GetInterfaceImplementation(i).Interface, provider, used);
            }

            foreach (var f in type.GetFields())
            {
                reader.GetFieldDefinition(f).DecodeSignature(provider, null);
            }

            foreach (var p in type.GetProperties())
            {
                reader.GetPropertyDefinition(p).DecodeSignature(provider, null);
            }

            foreach (var m in type.GetMethods())
            {
                var method = reader.GetMethodDefinition(m);
                method.DecodeSignature(provider, null);
                // Abstract and interface methods without a body, and extern ones, have address 0,
                // and there is no IL to read for them.
                if (method.RelativeVirtualAddress != 0)
                {
                    ReadBody(reader, pe.GetMethodBody(method.RelativeVirtualAddress), provider, used);
                }
            }

            foreach (var target in used)
            {
                var to = names.Namespace(target);
                // Uses within one namespace are left out, so no namespace has an edge to itself,
                // and both ends must lie in scope.
                if (to != from && InScope(to, prefix, withRoot))
                {
                    graph.Add(from, to, names.Outermost(handle) + " uses " + names.Outermost(target));
                }
            }
        }

        return graph;
    }

    /// <summary>
    /// The groups of namespaces that reach each other (cycles), except those listed as allowed; one line each,
    /// with a path round the cycle and the type behind each step.
    /// </summary>
    public IReadOnlyList<string> Cycles(params string[][] allowed)
    {
        var problems = new List<string>();
        foreach (var group in StronglyConnected())
        {
            // A group of one is no cycle, as there are no edges from a namespace to itself. An
            // allowed list excuses a group just when the sizes match and its names are all in the
            // group: [A, B] excuses {A, B} but not {A, B, C}.
            if (group.Count < 2 || allowed.Any(a => a.Length == group.Count && a.All(group.Contains)))
            {
                continue;
            }

            problems.Add(Describe(group));
        }

        return problems;
    }

    /// <summary>
    /// The dot after the prefix keeps out names that merely begin alike: Vantry.Kit takes in
    /// Vantry.Kit.Stack but would not take in Vantry.Kitchen.
    /// </summary>
    private static bool InScope(string ns, string prefix, bool withRoot) =>
        (withRoot && ns == prefix) || ns.StartsWith(prefix + ".", StringComparison.Ordinal);

    private void Add(string from, string to, string why)
    {
        if (!edges.TryGetValue(from, out var outgoing))
        {
            edges[from] = outgoing = new Dictionary<string, string>(StringComparer.Ordinal);
        }

        // The first reason found for an edge stays, and later ones are dropped.
        outgoing.TryAdd(to, why);
    }

    private static void AddType(MetadataReader reader, EntityHandle handle, Collector provider, HashSet<TypeDefinitionHandle> used)
    {
        // A nil handle stands for no type, as with the base type of an interface.
        if (handle.IsNil)
        {
            return;
        }

        // Follows a handle until it ends at types defined in this assembly. A plain type reference
        // has no case, since it points outside the assembly and can make no edge here.
        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition:
                used.Add((TypeDefinitionHandle)handle);
                break;
            case HandleKind.TypeSpecification:
                // The decoded value is thrown away; what counts is that the provider records the
                // types it meets on the way. List<Order> records Order, though List itself lies
                // elsewhere.
                reader.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(provider, null);
                break;
            case HandleKind.FieldDefinition:
                used.Add(reader.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType());
                break;
            case HandleKind.MethodDefinition:
                used.Add(reader.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType());
                break;
            case HandleKind.MemberReference:
                var member = reader.GetMemberReference((MemberReferenceHandle)handle);
                // The parent matters even for a member of a foreign type: a call to
                // List<Order>.Add has List<Order> as its parent and so leads to Order. The
                // signature is decoded as well, for the types of its parameters and result.
                AddType(reader, member.Parent, provider, used);
                if (member.GetKind() == MemberReferenceKind.Method)
                {
                    member.DecodeMethodSignature(provider, null);
                }
                else
                {
                    member.DecodeFieldSignature(provider, null);
                }

                break;
            case HandleKind.MethodSpecification:
                // A generic method call carries two parts: the method itself, and the type
                // arguments held in the instantiation's own signature. Both are followed, so
                // Get<Shelf>() records Shelf.
                var instantiation = reader.GetMethodSpecification((MethodSpecificationHandle)handle);
                AddType(reader, instantiation.Method, provider, used);
                instantiation.DecodeSignature(provider, null);
                break;
        }
    }

    private static void ReadBody(MetadataReader reader, MethodBodyBlock body, Collector provider, HashSet<TypeDefinitionHandle> used)
    {
        // The signature is nil when the method declares no locals.
        if (!body.LocalSignature.IsNil)
        {
            reader.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(provider, null);
        }

        var il = body.GetILReader();
        // Walks the instructions in a straight line without following branches. Each operand must
        // be consumed at its exact size, or the next read would take operand bytes for an opcode.
        while (il.RemainingBytes > 0)
        {
            short code = il.ReadByte();
            // 0xFE announces a two-byte opcode. The pair is packed into a short to match
            // OpCode.Value, which is negative for these: 0xFE01 becomes -511, hence the unchecked
            // cast.
            if (code == 0xFE)
            {
                code = unchecked((short)(0xFE00 | il.ReadByte()));
            }

            // Without a known operand size the rest of the body cannot be read in step, so this
            // stops with an error rather than returning an incomplete graph.
            if (!Operands.TryGetValue(code, out var operand))
            {
                throw new InvalidDataException($"unknown IL opcode {code:X} at {il.Offset - 1}");
            }

            switch (operand)
            {
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineType:
                case OperandType.InlineTok:
                    // These operands are metadata tokens for fields, methods or types, and AddType
                    // sorts out which. String and signature tokens go to the default case instead,
                    // so literals are not looked up as types.
                    AddType(reader, MetadataTokens.EntityHandle(il.ReadInt32()), provider, used);
                    break;
                case OperandType.InlineSwitch:
                    // A switch stores its number of targets and then four bytes for each: with
                    // three targets, 4 bytes are read and 12 skipped.
                    var targets = il.ReadInt32();
                    il.Offset += 4 * targets;
                    break;
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar:
                    il.Offset += 1;
                    break;
                case OperandType.InlineVar:
                    il.Offset += 2;
                    break;
                case OperandType.InlineI8:
                case OperandType.InlineR:
                    il.Offset += 8;
                    break;
                default:
                    // The remaining kinds take four bytes: long branches, 32-bit integers, 32-bit
                    // floats, and string or signature tokens.
                    il.Offset += 4;
                    break;
            }
        }
    }

    // Tarjan's algorithm over the namespaces.
    private List<HashSet<string>> StronglyConnected()
    {
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var low = new Dictionary<string, int>(StringComparer.Ordinal);
        var stack = new Stack<string>();
        var onStack = new HashSet<string>(StringComparer.Ordinal);
        var groups = new List<HashSet<string>>();
        // Namespaces that are used but use nothing in scope have no key in edges, so the targets
        // are added too. Sorting makes the order of the groups, and so of the reports, the same on
        // each run.
        var nodes = edges.Keys.Concat(edges.Values.SelectMany(v => v.Keys)).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal).ToList();

        void Visit(string node)
        {
            // The count is read before the node is added, so numbering starts at 0 and follows the
            // order of first visits.
            index[node] = low[node] = index.Count;
            stack.Push(node);
            onStack.Add(node);
            foreach (var next in Next(node))
            {
                if (!index.TryGetValue(next, out var seen))
                {
                    Visit(next);
                    // The lowest number reachable from the child is reachable from this node as
                    // well.
                    low[node] = Math.Min(low[node], low[next]);
                }
                else if (onStack.Contains(next))
                {
                    low[node] = Math.Min(low[node], seen);
                }
            }

            // Nothing earlier on the stack can be reached from here, so this node is the first
            // visited of its group, and what lies above it on the stack is the rest. A namespace
            // outside any cycle comes out as a group of one.
            if (low[node] == index[node])
            {
                var group = new HashSet<string>(StringComparer.Ordinal);
                string member;
                do
                {
                    member = stack.Pop();
                    onStack.Remove(member);
                    group.Add(member);
                }
                while (member != node);
                groups.Add(group);
            }
        }

        foreach (var node in nodes)
        {
            if (!index.ContainsKey(node))
            {
                Visit(node);
            }
        }

        return groups;
    }

    /// <summary>
    /// Neighbours come in sorted order, so both searches take the same route each time; a namespace
    /// without outgoing edges gives an empty list.
    /// </summary>
    private IEnumerable<string> Next(string node) =>
        edges.TryGetValue(node, out var outgoing) ? outgoing.Keys.Order(StringComparer.Ordinal) : [];

    // The shortest way from the group's first namespace back to itself, inside the group.
    private string Describe(HashSet<string> group)
    {
        // Starts a breadth-first search, so the first edge found back to the start closes a
        // shortest cycle through it.
        var start = group.Order(StringComparer.Ordinal).First();
        // Holds, for each namespace reached, the one it was reached from. The start never gets an
        // entry, because an edge to it ends the search first.
        var previous = new Dictionary<string, string>(StringComparer.Ordinal);
        var queue = new Queue<string>([start]);
        string? last = null;
        while (queue.Count > 0 && last is null)
        {
            var node = queue.Dequeue();
            foreach (var next in Next(node).Where(group.Contains))
            {
                if (next == start)
                {
                    last = node;
                    break;
                }

                if (previous.TryAdd(next, node))
                {
                    queue.Enqueue(next);
                }
            }
        }

        var path = new List<string> { start };
        // Last cannot be null here: in a group of two or more that reach each other, some path
        // leads back to the start. Going backwards and inserting at position 1 puts the names in
        // forward order: for A -> B -> C -> A, last is C, and the list grows from A to A, C and
        // then to A, B, C.
        for (var node = last!; node != start; node = previous[node])
        {
            path.Insert(1, node);
        }

        path.Add(start);
        // Pairs each name with the one after it, so the four names A, B, C, A give three steps.
        // Each pair was an edge in the search, so the lookup finds its reason.
        var steps = path.Zip(path.Skip(1), (a, b) => edges[a][b]);
        return $"namespace cycle among {string.Join(", ", group.Order(StringComparer.Ordinal))}: "
            + string.Join(" -> ", path) + " (" + string.Join("; ", steps) + ")";
    }

    /// <summary>
    /// Metadata gives a nested type no namespace of its own, so both names are read from the
    /// outermost type that Top climbs to.
    /// </summary>
    private sealed class TypeNames(MetadataReader reader)
    {
        public string Namespace(TypeDefinitionHandle handle) => reader.GetString(reader.GetTypeDefinition(Top(handle)).Namespace);

        public string Outermost(TypeDefinitionHandle handle) => reader.GetString(reader.GetTypeDefinition(Top(handle)).Name);

        private TypeDefinitionHandle Top(TypeDefinitionHandle handle)
        {
            var outer = reader.GetTypeDefinition(handle).GetDeclaringType();
            // A nil declaring type marks a type that is not nested, which ends the climb.
            return outer.IsNil ? handle : Top(outer);
        }
    }

    // Records the assembly's own types met in a signature; the decoded shape itself is not needed.
    private sealed class Collector(HashSet<TypeDefinitionHandle> used) : ISignatureTypeProvider<bool, object?>
    {
        /// <summary>
        /// This call does the recording, and its bool result means nothing to the callers. The
        /// other methods return a filler value, as the interface asks for one.
        /// </summary>
        public bool GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => used.Add(handle);

        /// <summary>
        /// A type reference points to another assembly, so it can give no namespace edge in this
        /// graph.
        /// </summary>
        public bool GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => false;

        /// <summary>
        /// A specification holds a further signature, which is decoded with this same collector so
        /// that the types inside it are recorded too.
        /// </summary>
        public bool GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind) =>
            reader.GetTypeSpecification(handle).DecodeSignature(this, genericContext);

        public bool GetPrimitiveType(PrimitiveTypeCode typeCode) => false;

        public bool GetSZArrayType(bool elementType) => false;

        public bool GetArrayType(bool elementType, ArrayShape shape) => false;

        public bool GetByReferenceType(bool elementType) => false;

        public bool GetPointerType(bool elementType) => false;

        public bool GetPinnedType(bool elementType) => false;

        /// <summary>
        /// The generic type and its arguments have already been decoded when this is called, and
        /// have reported themselves: for Dictionary&lt;string, Shelf&gt;, Shelf is in the set by
        /// now. Arrays, pointers and references work the same way through their element type.
        /// </summary>
        public bool GetGenericInstantiation(bool genericType, ImmutableArray<bool> typeArguments) => false;

        public bool GetGenericMethodParameter(object? genericContext, int index) => false;

        public bool GetGenericTypeParameter(object? genericContext, int index) => false;

        public bool GetFunctionPointerType(MethodSignature<bool> signature) => false;

        public bool GetModifiedType(bool modifier, bool unmodifiedType, bool isRequired) => false;
    }
}
