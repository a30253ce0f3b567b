using System.Collections.Concurrent;
using System.Xml.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Lantern.Architecture.Tests;

/// <summary>One reference from a file of one part to a name declared in another.</summary>
public sealed record Reference(string From, string To, string Name, string File, int Line)
{
    public override string ToString() => $"{File}:{Line} ({From} → {To}) {Name}";
}

/// <summary>
/// The projects under a source folder compiled from their files, as the build compiles them
/// (their project references, the SDK's implicit usings and the project's own), against the
/// assemblies this test runs with; and every name in them resolved to the file that declares it.
/// </summary>
public sealed class SourceTree
{
    // What ImplicitUsings gives a project of Microsoft.NET.Sdk.
    private static readonly string[] ImplicitUsings =
    [
        "System", "System.Collections.Generic", "System.IO", "System.Linq", "System.Net.Http", "System.Threading", "System.Threading.Tasks",
    ];

    private readonly string root;
    private readonly Dictionary<string, CSharpCompilation> compilations = [];

    private SourceTree(string root) => this.root = root;

    /// <summary>Every project in <paramref name="root"/> (a folder of project folders), compiled.</summary>
    public static SourceTree Load(string root)
    {
        var tree = new SourceTree(root);
        var projects = Directory.GetDirectories(root)
            .Select(d => Path.Combine(d, Path.GetFileName(d) + ".csproj"))
            .Where(File.Exists)
            .ToDictionary(p => Path.GetFileNameWithoutExtension(p), p => p);
        foreach (string name in projects.Keys.Order(StringComparer.Ordinal))
        {
            tree.Compile(name, projects);
        }

        return tree;
    }

    /// <summary>Sources given as text (path under the root → code), for a small fixture: one project, named by the paths' first folder.</summary>
    public static SourceTree FromText(IReadOnlyDictionary<string, string> files)
    {
        var tree = new SourceTree(string.Empty);
        string name = files.Keys.First().Split('/')[0];
        tree.compilations[name] = CSharpCompilation.Create(
            name,
            files.Select(f => CSharpSyntaxTree.ParseText(f.Value, Parse, f.Key)),
            FrameworkReferences.Value,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        return tree;
    }

    private static CSharpParseOptions Parse { get; } = new(LanguageVersion.Preview, DocumentationMode.None);

    // This run's assemblies (the framework's, ASP.NET Core's and the packages'), less the ones compiled here from source.
    private static readonly Lazy<MetadataReference[]> FrameworkReferences = new(() =>
        ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Where(p => !Path.GetFileName(p).StartsWith("Lantern", StringComparison.Ordinal))
            .Select(p => (MetadataReference)MetadataReference.CreateFromFile(p))
            .ToArray());

    private CSharpCompilation Compile(string name, IReadOnlyDictionary<string, string> projects)
    {
        if (compilations.TryGetValue(name, out CSharpCompilation? done))
        {
            return done;
        }

        string file = projects[name];
        string folder = Path.GetDirectoryName(file)!;
        XDocument project = XDocument.Load(file);
        var references = new List<MetadataReference>(FrameworkReferences.Value);
        foreach (XElement reference in project.Descendants("ProjectReference"))
        {
            string other = Path.GetFileNameWithoutExtension(reference.Attribute("Include")!.Value);
            references.Add(Compile(other, projects).ToMetadataReference());
        }

        IEnumerable<string> usings = ImplicitUsings.Concat(project.Descendants("Using").Select(u => u.Attribute("Include")!.Value));
        string globalUsings = string.Concat(usings.Select(u => $"global using global::{u};\n"));
        var trees = new List<SyntaxTree> { CSharpSyntaxTree.ParseText(globalUsings, Parse, Path.Combine(folder, "obj", "GlobalUsings.cs")) };
        foreach (string source in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(folder, source);
            if (relative.StartsWith("obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal) || relative.StartsWith("bin" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                continue;
            }

            trees.Add(CSharpSyntaxTree.ParseText(File.ReadAllText(source), Parse, source));
        }

        var options = new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, allowUnsafe: true, nullableContextOptions: NullableContextOptions.Enable);
        CSharpCompilation compilation = CSharpCompilation.Create(name, trees, references, options);
        compilations[name] = compilation;
        return compilation;
    }

    /// <summary>The path of a file under the root, with forward slashes.</summary>
    public string Relative(string path) => Path.GetRelativePath(root.Length == 0 ? "." : root, path).Replace('\\', '/');

    /// <summary>
    /// Every reference from a file to a name declared in a file of another part, the parts named
    /// by <paramref name="partOf"/> from a file's path under the root. With <paramref name="allowed"/>
    /// (from, to), a name that only parts allowed to its file declare is not looked up: the
    /// references left are those that may break the rules, found in a fraction of the time.
    /// </summary>
    public IReadOnlyList<Reference> CrossReferences(Func<string, string> partOf, Func<string, string, bool>? allowed = null)
    {
        // Only a name that something in another part declares needs binding.
        var declaredIn = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (SyntaxTree tree in compilations.Values.SelectMany(c => c.SyntaxTrees))
        {
            string part = PartOfTree(tree, partOf);
            foreach (SyntaxToken name in DeclaredNames(tree.GetRoot()))
            {
                if (!declaredIn.TryGetValue(name.ValueText, out HashSet<string>? parts))
                {
                    declaredIn[name.ValueText] = parts = [];
                }

                parts.Add(part);
            }
        }

        var found = new ConcurrentBag<Reference>();
        var work = compilations.Values.SelectMany(c => c.SyntaxTrees.Select(t => (Compilation: c, Tree: t))).ToArray();
        Parallel.ForEach(work, item =>
        {
            string from = PartOfTree(item.Tree, partOf);
            SemanticModel? model = null;
            foreach (SyntaxNode node in item.Tree.GetRoot().DescendantNodes())
            {
                bool named = node is SimpleNameSyntax simple
                    && declaredIn.TryGetValue(simple.Identifier.ValueText, out HashSet<string>? parts)
                    && parts.Any(p => p != from && (allowed is null || !allowed(from, p)));
                if (!named && node is not ImplicitObjectCreationExpressionSyntax)
                {
                    continue;
                }

                model ??= item.Compilation.GetSemanticModel(item.Tree);
                SymbolInfo info = model.GetSymbolInfo(node);
                ISymbol? symbol = info.Symbol ?? info.CandidateSymbols.FirstOrDefault();
                // A tuple's element is named where the tuple's type is written; what gave the tuple is the reference.
                if (symbol is null || symbol is INamespaceSymbol or ILocalSymbol or IParameterSymbol or ITypeParameterSymbol or IRangeVariableSymbol or ILabelSymbol or IFieldSymbol { ContainingType.IsTupleType: true })
                {
                    continue;
                }

                foreach (string to in DeclaringParts(symbol, partOf).Where(p => p != from))
                {
                    int line = node.GetLocation().GetLineSpan().StartLinePosition.Line + 1;
                    found.Add(new Reference(from, to, NameOf(symbol), Relative(item.Tree.FilePath), line));
                }
            }
        });

        return [.. found.OrderBy(r => r.File, StringComparer.Ordinal).ThenBy(r => r.Line)];
    }

    /// <summary>The type's name, or Type.Member for a member: how the page's exceptions name what they allow.</summary>
    public static string NameOf(ISymbol symbol)
    {
        symbol = Definition(symbol);
        return symbol is INamedTypeSymbol type ? type.Name : $"{symbol.ContainingType?.Name}.{symbol.Name}";
    }

    private static ISymbol Definition(ISymbol symbol) => symbol switch
    {
        IMethodSymbol { ReducedFrom: { } extension } => extension.OriginalDefinition,
        IMethodSymbol { MethodKind: MethodKind.Constructor } constructor => constructor.ContainingType.OriginalDefinition,
        _ => symbol.OriginalDefinition,
    };

    private IEnumerable<string> DeclaringParts(ISymbol symbol, Func<string, string> partOf)
    {
        symbol = Definition(symbol);
        IEnumerable<Location> places = symbol.Locations.Where(l => l.IsInSource);
        if (!places.Any() && symbol.ContainingType is { } owner)
        {
            // Made by the compiler (a record's members, a default constructor): where its type is.
            places = owner.Locations.Where(l => l.IsInSource);
        }

        return places.Select(l => l.SourceTree!).Where(t => !IsGenerated(t)).Select(t => PartOfTree(t, partOf)).Distinct();
    }

    private static bool IsGenerated(SyntaxTree tree) => tree.FilePath.EndsWith("GlobalUsings.cs", StringComparison.Ordinal);

    private string PartOfTree(SyntaxTree tree, Func<string, string> partOf) => IsGenerated(tree) ? string.Empty : partOf(Relative(tree.FilePath));

    private static IEnumerable<SyntaxToken> DeclaredNames(SyntaxNode root)
    {
        foreach (SyntaxNode node in root.DescendantNodes())
        {
            switch (node)
            {
                case BaseTypeDeclarationSyntax type:
                    yield return type.Identifier;
                    break;
                case DelegateDeclarationSyntax d:
                    yield return d.Identifier;
                    break;
                case MethodDeclarationSyntax m:
                    yield return m.Identifier;
                    break;
                case PropertyDeclarationSyntax p:
                    yield return p.Identifier;
                    break;
                case EventDeclarationSyntax e:
                    yield return e.Identifier;
                    break;
                case VariableDeclaratorSyntax v when v.Parent?.Parent is BaseFieldDeclarationSyntax:
                    yield return v.Identifier;
                    break;
                case EnumMemberDeclarationSyntax em:
                    yield return em.Identifier;
                    break;
                case ParameterSyntax p when p.Parent?.Parent is RecordDeclarationSyntax or ClassDeclarationSyntax or StructDeclarationSyntax:
                    // A primary constructor's parameter: a record's property, or a class's captured field.
                    yield return p.Identifier;
                    break;
                default:
                    break;
            }
        }
    }
}
