/*
 * Builds, once per component type, the list of fields to copy and the list of fields the engine
 * keeps for itself, and shares the result through a static table. CopyFields walks the first list
 * by reflection on the first call and turns to an emitted method from the second call on, where
 * the runtime can make one; RestoreEngineOwn emits its method on its first real use. Both ways of
 * copying write the same fields in the same order, so the collection places that CopyContext hands
 * out during MapRef agree between a reflected copy and an emitted one.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Mossvale.Engine;

/// <summary>
/// How a component type's fields are copied: values as they are, references through the copy's
/// map, delegates left out. A type copied more than once gets a method made for it, which reads
/// and writes its fields directly (reflection would box every value); readonly delegate fields
/// (bound by the constructor) and the engine's own bookkeeping are left to the new component.
/// </summary>
internal sealed class CopyPlan
{
    private static readonly ConcurrentDictionary<Type, CopyPlan> Plans = new();
    private static readonly MethodInfo MapRefMethod = typeof(CopyContext).GetMethod(nameof(CopyContext.MapRef))!;

    private readonly Type type;
    private readonly FieldInfo[] copied;
    private readonly FieldInfo[] engineOwn;
    private Action<Component, Component, CopyContext>? copyFields;
    private Action<Component, Component>? restoreEngineOwn;
    /// <summary>
    /// One component of the type, made by its parameterless constructor and kept for the plan's
    /// life as the source of the values that RestoreEngineOwn writes back.
    /// </summary>
    private Component? pristine;
    private int uses;

    private CopyPlan(Type type)
    {
        this.type = type;
        var copiedList = new List<FieldInfo>();
        var ownList = new List<FieldInfo>();
        // Private fields of a base class show up only when that class itself is asked, so each
        // level is read with DeclaredOnly; the walk ends before Component, whose own fields are in
        // neither list.
        for (var x = type; x != null && x != typeof(Component); x = x.BaseType)
        {
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(NotCopiedAttribute), false))
                {
                    ownList.Add(f);
                }
                else if (!f.IsInitOnly || !f.FieldType.IsAssignableTo(typeof(Delegate)))
                {
                    // Readonly fields of other types land here too, and so do writable delegate
                    // fields, which both ways of copying set to null.
                    copiedList.Add(f);
                }
            }
        }

        copied = copiedList.ToArray();
        engineOwn = ownList.ToArray();
    }

    public static CopyPlan Of(Type type) => Plans.GetOrAdd(type, static t => new CopyPlan(t));

    /// <summary>Gives <paramref name="target"/> the copied fields of <paramref name="source"/>.</summary>
    public void CopyFields(Component source, Component target, CopyContext context)
    {
        // A type copied a single time never pays for the emitting: the first call leaves uses at 1
        // and goes on to reflection, the second makes it 2 and emits.
        if (copyFields == null && ++uses >= 2 && RuntimeFeature.IsDynamicCodeSupported)
        {
            copyFields = MakeCopier();
        }

        if (copyFields != null)
        {
            copyFields(source, target, context);
            return;
        }

        foreach (var f in copied)
        {
            if (f.FieldType.IsValueType)
            {
                f.SetValue(target, f.GetValue(source));
            }
            else
            {
                // The target's present value goes along so that MapRef can fill again a collection
                // the copy already owns instead of making a new one.
                f.SetValue(target, context.MapRef(f.GetValue(source), f.GetValue(target)));
            }
        }
    }

    /// <summary>Puts the engine's own fields of a recycled component back as a new one has them.</summary>
    public void RestoreEngineOwn(Component target)
    {
        if (engineOwn.Length == 0)
        {
            return;
        }

        pristine ??= (Component)Activator.CreateInstance(type, nonPublic: true)!;
        if (restoreEngineOwn == null && RuntimeFeature.IsDynamicCodeSupported)
        {
            restoreEngineOwn = MakeRestorer();
        }

        if (restoreEngineOwn != null)
        {
            restoreEngineOwn(pristine, target);
            return;
        }

        foreach (var f in engineOwn)
        {
            f.SetValue(target, f.GetValue(pristine));
        }
    }

    // The two components as this type, in locals: the source from the first argument, the target from the second.
    private (ILGenerator Il, LocalBuilder Source, LocalBuilder Target) TypedPair(DynamicMethod method)
    {
        var il = method.GetILGenerator();
        var source = il.DeclareLocal(type);
        var target = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, source);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, target);
        return (il, source, target);
    }

    private Action<Component, Component, CopyContext> MakeCopier()
    {
        // skipVisibility lets the emitted code reach private fields of the component type.
        var method = new DynamicMethod("Copy" + type.Name, null, [typeof(Component), typeof(Component), typeof(CopyContext)], typeof(CopyPlan).Module, skipVisibility: true);
        var (il, source, target) = TypedPair(method);
        foreach (var f in copied)
        {
            il.Emit(OpCodes.Ldloc, target);
            // Strings go straight across because MapRef would hand them back unchanged.
            if (f.FieldType.IsValueType || f.FieldType.IsPointer || f.FieldType == typeof(string))
            {
                il.Emit(OpCodes.Ldloc, source);
                il.Emit(OpCodes.Ldfld, f);
            }
            else if (f.FieldType.IsAssignableTo(typeof(Delegate)))
            {
                il.Emit(OpCodes.Ldnull);
            }
            else
            {
                // The stack grows to target, context, source value, target's present value; MapRef
                // takes the last three and leaves its result above the target, ready for Stfld.
                il.Emit(OpCodes.Ldarg_2);
                il.Emit(OpCodes.Ldloc, source);
                il.Emit(OpCodes.Ldfld, f);
                il.Emit(OpCodes.Ldloc, target);
                il.Emit(OpCodes.Ldfld, f);
                il.Emit(OpCodes.Callvirt, MapRefMethod);
                // MapRef returns object, so the result is cast to the field's type; null passes
                // the cast.
                il.Emit(OpCodes.Castclass, f.FieldType);
            }

            il.Emit(OpCodes.Stfld, f);
        }

        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<Component, Component, CopyContext>>();
    }

    private Action<Component, Component> MakeRestorer()
    {
        var method = new DynamicMethod("Restore" + type.Name, null, [typeof(Component), typeof(Component)], typeof(CopyPlan).Module, skipVisibility: true);
        var (il, source, target) = TypedPair(method);
        foreach (var f in engineOwn)
        {
            il.Emit(OpCodes.Ldloc, target);
            il.Emit(OpCodes.Ldloc, source);
            il.Emit(OpCodes.Ldfld, f);
            il.Emit(OpCodes.Stfld, f);
        }

        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<Component, Component>>();
    }
}
