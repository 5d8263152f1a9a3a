/*
 * Reads one compiled assembly through reflection and reports which of its outermost types use
 * which others. Within walks the assembly's types, Collect gathers what one type refers to, and
 * CollectMethod adds what a method's signature, locals and IL operands name. Each find ends in
 * AddType, which breaks arrays and generics into plain types and puts them in the set passed down
 * the calls. Within then drops types from other assemblies and folds nested types into their
 * outermost one, so filtering comes after collection, not during it.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Hexpop.Game.Tests.Layers;

/// <summary>
/// The types a compiled type uses: its base and interfaces, the types in its fields, properties,
/// events and signatures, and every type, method and field its method bodies name (read from the IL).
/// Nested and compiler-made types (lambdas, iterators, async machines) count for their outer type.
/// </summary>
internal static class TypeReferences
{
    /// <summary>
    /// DeclaredOnly leaves inherited members to the base type's own visit; without it a use made by
    /// a base would also be charged to its derived types.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic
        | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>
    /// Keyed by the signed 16-bit Value of each opcode, so CollectMethod has to form its key as a
    /// short as well.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>Every pair (user, used) of distinct outermost types of <paramref name="assembly"/>.</summary>
    public static HashSet<(Type User, Type Used)> Within(Assembly assembly)
    {
        var pairs = new HashSet<(Type, Type)>();
        foreach (var type in assembly.GetTypes())
        {
            var user = Outermost(type);
            var used = new HashSet<Type>();
            Collect(type, used);
            foreach (var target in used)
            {
                if (target.Assembly != assembly) continue;
                var outer = Outermost(target);
                // A type that refers to itself or to its own nested types makes no pair.
                if (outer != user) pairs.Add((user, outer));
            }
        }
        return pairs;
    }

    private static Type Outermost(Type type)
    {
        while (type.DeclaringType is { } outer) type = outer;
        return type;
    }

    private static void Collect(Type type, HashSet<Type> used)
    {
        AddType(type.BaseType, used);
        foreach (var face in type.GetInterfaces()) AddType(face, used);
        foreach (var field in type.GetFields(Declared)) AddType(field.FieldType, used);
        foreach (var property in type.GetProperties(Declared)) AddType(property.PropertyType, used);
        foreach (var e in type.GetEvents(Declared)) AddType(e.EventHandlerType, used);
        foreach (var method in type.GetMethods(Declared)) CollectMethod(method, used);
        foreach (var ctor in type.GetConstructors(Declared)) CollectMethod(ctor, used);
    }

    private static void CollectMethod(MethodBase method, HashSet<Type> used)
    {
        AddSignature(method, used);
        // Abstract and extern methods have no IL body, so their signature is their whole
        // contribution.
        var body = method.GetMethodBody();
        if (body is null) return;
        foreach (var local in body.LocalVariables) AddType(local.LocalType, used);
        var il = body.GetILAsByteArray();
        if (il is null) return;
        // Tokens inside generic code can refer to type parameters, so ResolveMember needs both
        // argument lists as context.
        var typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        // After each turn i must stand on the next opcode; one wrong operand size would make
        // operand bytes read as opcodes.
        for (var i = 0; i < il.Length;)
        {
            short value = il[i++];
            // Two-byte opcodes start with 0xFE. For ceq, the bytes FE 01 become 0xFE01, which the
            // cast turns into -511, the Value held in the table.
            if (value == 0xFE) value = (short)(0xFE00 | il[i++]);
            var op = OpCodesByValue[value];
            switch (op.OperandType)
            {
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineTok:
                case OperandType.InlineType:
                    AddMember(method.Module.ResolveMember(BitConverter.ToInt32(il, i), typeArgs, methodArgs), used);
                    i += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a 4-byte count and then that many 4-byte targets: three
                    // targets take 4 + 4 * 3 = 16 bytes.
                    i += 4 + 4 * BitConverter.ToInt32(il, i);
                    break;
                default:
                    i += OperandSize(op.OperandType);
                    break;
            }
        }
    }

    /// <summary>
    /// Gives the byte length of operands that are skipped unread. The last arm covers four-byte
    /// kinds such as long branches and string tokens; InlineSwitch must not come here, as its
    /// length varies.
    /// </summary>
    private static int OperandSize(OperandType operand) => operand switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };

    private static void AddMember(MemberInfo? member, HashSet<Type> used)
    {
        switch (member)
        {
            case Type type:
                AddType(type, used);
                break;
            case MethodBase method:
                AddType(method.DeclaringType, used);
                AddSignature(method, used);
                break;
            case FieldInfo field:
                AddType(field.DeclaringType, used);
                AddType(field.FieldType, used);
                break;
        }
    }

    private static void AddSignature(MethodBase method, HashSet<Type> used)
    {
        if (method is MethodInfo info) AddType(info.ReturnType, used);
        foreach (var parameter in method.GetParameters()) AddType(parameter.ParameterType, used);
        // The type argument of a call such as Make<Foo>() may show in no parameter or return type,
        // so it is added here.
        if (method.IsGenericMethod && !method.IsGenericMethodDefinition)
            foreach (var argument in method.GetGenericArguments()) AddType(argument, used);
    }

    private static void AddType(Type? type, HashSet<Type> used)
    {
        if (type is null || type.IsGenericParameter) return;
        if (type.HasElementType)
        {
            AddType(type.GetElementType(), used);
            return;
        }
        if (type.IsGenericType && !type.IsGenericTypeDefinition)
        {
            foreach (var argument in type.GetGenericArguments()) AddType(argument, used);
            // List<Foo[]> adds Foo by way of the array and then the open List<>, so differently
            // closed forms share one entry.
            type = type.GetGenericTypeDefinition();
        }
        used.Add(type);
    }
}
