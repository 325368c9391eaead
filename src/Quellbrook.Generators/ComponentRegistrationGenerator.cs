using System;
using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using System.Text;
using System.Threading;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Text;

namespace Quellbrook.Generators;

/// <summary>
/// Writes, for every component type an assembly declares, the registration the engine reads
/// instead of reflection: which of Component's steps the type overrides (so a component that
/// has no Update costs the update walk nothing) and a switch from the names of the operations
/// an animation event may call to calls of them. The registrations run from a module
/// initializer, before any code of the assembly, so no type can be created unregistered.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class ComponentRegistrationGenerator : IIncrementalGenerator
{
    const string ComponentName = "Quellbrook.Engine.Objects.Component";

    // In the order of the engine's ComponentSteps flags.
    static readonly string[] StepNames =
    {
        "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy",
        "OnTriggerEnter2D", "OnTriggerExit2D",
    };

    static readonly DiagnosticDescriptor NeedsPartialHost = new(
        "QB0001", "Component nested in a type that is not partial",
        "Component type '{0}' is not reachable from outside '{1}': declare '{1}' partial so its registration can be written inside it",
        "Quellbrook", DiagnosticSeverity.Error, isEnabledByDefault: true);

    static readonly DiagnosticDescriptor Unsupported = new(
        "QB0002", "Component type the registration cannot name",
        "Component type '{0}' cannot be registered: {1}",
        "Quellbrook", DiagnosticSeverity.Error, isEnabledByDefault: true);

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var types = context.SyntaxProvider.CreateSyntaxProvider(
                static (node, _) => node is ClassDeclarationSyntax { BaseList: not null } || node is ClassDeclarationSyntax { Identifier.Text: "Component" },
                static (ctx, ct) => Describe(ctx.SemanticModel.GetDeclaredSymbol(ctx.Node, ct) as INamedTypeSymbol, ct))
            .Where(static m => m is not null)
            .Select(static (m, _) => m!)
            .Collect();
        context.RegisterSourceOutput(types, static (spc, all) => Emit(spc, all));
    }

    sealed class Model : IEquatable<Model>
    {
        public string FullName = "";       // global::N.Outer.Type
        public string Display = "";
        public string? Host;               // global::N.Outer when it must be registered from inside Outer
        public string HostDeclaration = ""; // "namespace N;" + "partial class Outer" pieces
        public int Steps;
        public string[] Events = Array.Empty<string>(); // name|kind|call
        public string? Error;
        public DiagnosticDescriptor? ErrorKind;
        public string ErrorArgument = "";
        public Location? Location;

        public bool Equals(Model? other) => other != null && FullName == other.FullName && Host == other.Host
            && HostDeclaration == other.HostDeclaration && Steps == other.Steps && Events.SequenceEqual(other.Events)
            && Error == other.Error && ErrorArgument == other.ErrorArgument;
        public override bool Equals(object? obj) => Equals(obj as Model);
        public override int GetHashCode() => FullName.GetHashCode();
    }

    static bool IsComponent(INamedTypeSymbol type)
    {
        for (var t = type; t != null; t = t.BaseType)
            if (t.ToDisplayString() == ComponentName) return true;
        return false;
    }

    static Model? Describe(INamedTypeSymbol? type, CancellationToken ct)
    {
        if (type == null || type.TypeKind != TypeKind.Class || !IsComponent(type)) return null;
        ct.ThrowIfCancellationRequested();
        var fmt = SymbolDisplayFormat.FullyQualifiedFormat;
        var model = new Model
        {
            FullName = type.ToDisplayString(fmt),
            Display = type.ToDisplayString(),
            Location = type.Locations.FirstOrDefault(),
        };

        for (var t = type; t != null; t = t.ContainingType)
            if (t.IsGenericType)
            {
                model.ErrorKind = Unsupported;
                model.Error = "generic types (and types nested in them) are not registered; derive a plain type";
                return model;
            }

        if (type.ContainingType != null && !ReachableFromAssembly(type))
        {
            var outer = type;
            while (outer.ContainingType != null) outer = outer.ContainingType;
            // Written inside the outermost type, the type is reachable if only its own container hides it.
            for (var t = type.ContainingType; t != null && t.ContainingType != null; t = t.ContainingType)
                if (!IsAssemblyVisible(t.DeclaredAccessibility))
                {
                    model.ErrorKind = Unsupported;
                    model.Error = $"'{t.ToDisplayString()}' hides it two levels deep; move it up a level";
                    return model;
                }
            var chain = new List<INamedTypeSymbol>();
            for (var t = type.ContainingType; t != null; t = t.ContainingType) chain.Insert(0, t);
            foreach (var t in chain)
                if (!t.DeclaringSyntaxReferences.Any(r => r.GetSyntax(ct) is TypeDeclarationSyntax d && d.Modifiers.Any(m => m.Text == "partial")))
                {
                    model.ErrorKind = NeedsPartialHost;
                    model.Error = "";
                    model.ErrorArgument = t.ToDisplayString();
                    return model;
                }
            model.Host = outer.ToDisplayString(fmt);
            model.HostDeclaration = HostDeclaration(outer);
        }

        model.Steps = StepsOf(type);
        model.Events = EventsOf(type, ct);
        return model;
    }

    static bool IsAssemblyVisible(Accessibility a)
        => a is Accessibility.Public or Accessibility.Internal or Accessibility.ProtectedOrInternal;

    static bool ReachableFromAssembly(INamedTypeSymbol type)
    {
        for (var t = type; t != null; t = t.ContainingType)
            if (!IsAssemblyVisible(t.DeclaredAccessibility)) return false;
        return true;
    }

    static string HostDeclaration(INamedTypeSymbol outer)
    {
        var ns = outer.ContainingNamespace is { IsGlobalNamespace: false } n ? n.ToDisplayString() : "";
        var kind = outer.IsRecord ? "record" : "class";
        var mods = outer.IsStatic ? "static partial" : "partial";
        return ns + "|" + mods + " " + kind + " " + outer.Name;
    }

    static int StepsOf(INamedTypeSymbol type)
    {
        int steps = 0;
        for (var t = type; t != null && t.ToDisplayString() != ComponentName; t = t.BaseType)
            foreach (var m in t.GetMembers().OfType<IMethodSymbol>())
            {
                if (!m.IsOverride || m.MethodKind != MethodKind.Ordinary) continue;
                int index = Array.IndexOf(StepNames, m.Name);
                if (index < 0) continue;
                var root = m;
                while (root.OverriddenMethod != null) root = root.OverriddenMethod;
                if (root.ContainingType.ToDisplayString() == ComponentName) steps |= 1 << index;
            }
        return steps;
    }

    // The operations declared on this type itself; the engine walks up the base types for the
    // rest, so each method is written once, on the type that declares it.
    static string[] EventsOf(INamedTypeSymbol type, CancellationToken ct)
    {
        var found = new List<string>();
        foreach (var m in type.GetMembers().OfType<IMethodSymbol>())
        {
            ct.ThrowIfCancellationRequested();
            if (m.MethodKind != MethodKind.Ordinary || m.IsStatic || m.IsGenericMethod) continue;
            if (m.DeclaredAccessibility is not (Accessibility.Public or Accessibility.Protected or Accessibility.ProtectedOrInternal)) continue;
            string kind, argType;
            if (m.Parameters.Length == 0) { kind = "None"; argType = ""; }
            else if (m.Parameters.Length == 1 && m.Parameters[0].RefKind == RefKind.None)
            {
                switch (m.Parameters[0].Type.SpecialType)
                {
                    case SpecialType.System_Int32: kind = "Int"; argType = "int"; break;
                    case SpecialType.System_Single: kind = "Float"; argType = "float"; break;
                    case SpecialType.System_String: kind = "String"; argType = "string?"; break;
                    default: continue;
                }
            }
            else continue;

            var ret = m.ReturnsVoid ? "void" : m.ReturnType.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);
            var access = m.DeclaredAccessibility == Accessibility.Public ? "public" : "protected";
            found.Add($"{m.Name}|{kind}|{access}|{ret}|{argType}");
        }
        return found.ToArray();
    }

    static string Escape(string name) => Microsoft.CodeAnalysis.CSharp.SyntaxFacts.GetKeywordKind(name) != Microsoft.CodeAnalysis.CSharp.SyntaxKind.None ? "@" + name : name;

    static void Emit(SourceProductionContext spc, ImmutableArray<Model> all)
    {
        var models = all.GroupBy(m => m.FullName).Select(g => g.First()).OrderBy(m => m.FullName, StringComparer.Ordinal).ToList();
        var good = new List<Model>();
        foreach (var m in models)
        {
            if (m.ErrorKind == NeedsPartialHost) spc.ReportDiagnostic(Diagnostic.Create(NeedsPartialHost, m.Location, m.Display, m.ErrorArgument));
            else if (m.ErrorKind != null) spc.ReportDiagnostic(Diagnostic.Create(Unsupported, m.Location, m.Display, m.Error));
            else good.Add(m);
        }
        if (good.Count == 0) return;

        var sb = new StringBuilder();
        sb.AppendLine("// <auto-generated/>");
        sb.AppendLine("#nullable enable");
        sb.AppendLine("#pragma warning disable");
        int counter = 0;
        var hosted = good.Where(m => m.Host != null).GroupBy(m => m.Host!).ToList();
        foreach (var host in hosted)
        {
            var parts = host.First().HostDeclaration.Split('|');
            if (parts[0].Length > 0) sb.Append("namespace ").Append(parts[0]).AppendLine(" {");
            sb.Append(parts[1]).AppendLine(" {");
            sb.AppendLine("    internal static void RegisterQuellbrookComponents() {");
            foreach (var m in host) sb.AppendLine($"        {RegisterCall(m, counter + host.ToList().IndexOf(m))}");
            sb.AppendLine("    }");
            foreach (var m in host) WriteEvents(sb, m, counter++);
            sb.AppendLine("}");
            if (parts[0].Length > 0) sb.AppendLine("}");
        }

        sb.AppendLine("namespace QuellbrookGenerated {");
        sb.AppendLine("internal static class ComponentRegistrations {");
        sb.AppendLine("    [global::System.Runtime.CompilerServices.ModuleInitializer]");
        sb.AppendLine("    internal static void Register() {");
        foreach (var host in hosted) sb.AppendLine($"        {host.Key}.RegisterQuellbrookComponents();");
        var plain = good.Where(m => m.Host == null).ToList();
        for (int i = 0; i < plain.Count; i++) sb.AppendLine($"        {RegisterCall(plain[i], counter + i)}");
        sb.AppendLine("    }");
        foreach (var m in plain) WriteEvents(sb, m, counter++);
        sb.AppendLine("}");
        sb.AppendLine("}");
        spc.AddSource("ComponentRegistrations.g.cs", SourceText.From(sb.ToString(), Encoding.UTF8));
    }

    static string RegisterCall(Model m, int index)
        => $"global::Quellbrook.Engine.Objects.ComponentTypes.Register(typeof({m.FullName}), (global::Quellbrook.Engine.Objects.ComponentSteps){m.Steps}, {(m.Events.Length > 0 ? $"QuellbrookEvents{index}" : "null")});";

    static void WriteEvents(StringBuilder sb, Model m, int index)
    {
        if (m.Events.Length == 0) return;
        var events = m.Events.Select(e => e.Split('|')).ToList();
        var calls = new List<(string Name, string Kind, string Call)>();
        for (int i = 0; i < events.Count; i++)
        {
            var (name, kind, access, ret, argType) = (events[i][0], events[i][1], events[i][2], events[i][3], events[i][4]);
            bool none = kind == "None";
            string call;
            if (access == "public")
                call = none ? $"static b => (({m.FullName})b).{Escape(name)}()" : $"static (b, a) => (({m.FullName})b).{Escape(name)}(a)";
            else
            {
                // Protected: called as the type itself would call it, with no reflection.
                var accessor = $"QuellbrookCall{index}_{i}";
                sb.AppendLine($"    [global::System.Runtime.CompilerServices.UnsafeAccessor(global::System.Runtime.CompilerServices.UnsafeAccessorKind.Method, Name = \"{name}\")]");
                sb.AppendLine($"    static extern {ret} {accessor}({m.FullName} self{(none ? "" : $", {argType} a")});");
                call = none ? $"static b => {accessor}(({m.FullName})b)" : $"static (b, a) => {accessor}(({m.FullName})b, a)";
            }
            calls.Add((name, kind, call));
        }
        sb.AppendLine($"    static global::Quellbrook.Engine.Objects.EventCalls? QuellbrookEvents{index}(string name) {{");
        sb.AppendLine("        switch (name) {");
        foreach (var byName in calls.GroupBy(c => c.Name))
        {
            sb.Append("            case \"").Append(byName.Key).Append("\": return new global::Quellbrook.Engine.Objects.EventCalls { ");
            sb.Append(string.Join(", ", byName.Select(c => $"{(c.Kind == "None" ? "Plain" : "With" + c.Kind)} = {c.Call}")));
            sb.AppendLine(" };");
        }
        sb.AppendLine("            default: return null;");
        sb.AppendLine("        }");
        sb.AppendLine("    }");
    }
}
