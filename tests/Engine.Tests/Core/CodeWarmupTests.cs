/*
 * Proves that `CodeWarmup.Compile` prepares an assembly's methods without running them. The test
 * emits a small assembly whose static constructor calls back into this class, compiles it from
 * three tasks at once, and only then calls its method to show that the constructor had still been
 * waiting.
 */
using System.Reflection;
using System.Reflection.Emit;
using Heartland.Engine;

namespace Heartland.Tests.Core;

public sealed class CodeWarmupTests
{
    /// <summary>
    /// Counts static constructor runs; it is changed atomically because compilation happens on
    /// worker threads.
    /// </summary>
    static int initialised;

    /// <summary>Called by the made-up type's static constructor.</summary>
    public static void Initialised() => Interlocked.Increment(ref initialised);

    [Fact]
    public void Compiling_an_assembly_ahead_on_workers_runs_none_of_its_code_and_is_done_once_per_process()
    {
        // an assembly of its own: a type whose static constructor counts its runs, and a method that sets it off
        var asm = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("warmup-" + Guid.NewGuid().ToString("N")), AssemblyBuilderAccess.Run);
        var type = asm.DefineDynamicModule("m").DefineType("Counted", TypeAttributes.Public | TypeAttributes.Class | TypeAttributes.Abstract | TypeAttributes.Sealed);
        var field = type.DefineField("value", typeof(int), FieldAttributes.Public | FieldAttributes.Static);
        var cctor = type.DefineTypeInitializer().GetILGenerator();
        cctor.Emit(OpCodes.Call, typeof(CodeWarmupTests).GetMethod(nameof(Initialised))!);
        cctor.Emit(OpCodes.Ret);
        var m = type.DefineMethod("Read", MethodAttributes.Public | MethodAttributes.Static, typeof(int), Type.EmptyTypes).GetILGenerator();
        // Reading a static field forces the type's static constructor to run first, so a single
        // real call of `Read` is enough to raise the counter.
        m.Emit(OpCodes.Ldsfld, field);
        m.Emit(OpCodes.Ret);
        var counted = type.CreateType();

        var counts = Task.WhenAll(Enumerable.Range(0, 3).Select(_ => Task.Run(() => CodeWarmup.Compile(counted.Assembly)))).Result;
        // Calls that overlap or come later must report the same count as the one that did the
        // work.
        Assert.All(counts, c => Assert.Equal(counts[0], c));
        Assert.True(counts[0] >= 1);
        Assert.Equal(0, initialised);
        Assert.Equal(0, counted.GetMethod("Read")!.Invoke(null, null));
        Assert.Equal(1, initialised);
        Assert.True(CodeWarmup.Compile(typeof(CodeWarmupTests).Assembly) > 10);
    }
}
