using System.Globalization;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Orvy.MethodLengths;

/// <summary>
/// Usage: Orvy.MethodLengths [--max N] [FOLDER...]
/// Lists every method, constructor, accessor, operator and local function in the C# files under
/// the folders (src/ of the current folder by default) that is longer than N lines (60 by
/// default), longest first: its lines from its signature (attributes included, the doc comment
/// not) to its closing brace, its file and its name. Exits 1 when there is one, 0 when none, 2 on
/// a bad command line.
/// </summary>
public static class Program
{
    private const string UsageLine = "Usage: Orvy.MethodLengths [--max N] [FOLDER...]";

    public static int Main(string[] args)
    {
        int max = 60;
        var folders = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] != "--max")
                folders.Add(args[i]);
            else if (i + 1 < args.Length && int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out max))
                continue;
            else
            {
                Console.Error.WriteLine(UsageLine);
                return 2;
            }
        }
        if (folders.Count == 0)
            folders.Add("src");

        var found = new List<(int Lines, string File, string Name)>();
        foreach (var folder in folders)
        {
            if (!Directory.Exists(folder))
            {
                Console.Error.WriteLine($"No folder {folder}. {UsageLine}");
                return 2;
            }
            foreach (var file in SourceFiles(folder))
                found.AddRange(LongMethods(file, max).Select(m => (m.Lines, Path.GetRelativePath(".", file), m.Name)));
        }
        foreach (var (lines, file, name) in found.OrderByDescending(m => m.Lines).ThenBy(m => m.File, StringComparer.Ordinal))
            Console.WriteLine($"{lines,5}  {file}  {name}");
        return found.Count == 0 ? 0 : 1;
    }

    /// <summary>The C# files under <paramref name="folder"/>, leaving out what the build writes.</summary>
    private static IEnumerable<string> SourceFiles(string folder) =>
        Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"))
            .Order(StringComparer.Ordinal);

    private static IEnumerable<(int Lines, string Name)> LongMethods(string file, int max)
    {
        var root = CSharpSyntaxTree.ParseText(File.ReadAllText(file), path: file).GetRoot();
        foreach (var node in root.DescendantNodes())
        {
            if (NameOf(node) is not { } name)
                continue;
            var span = node.GetLocation().GetLineSpan();
            int lines = span.EndLinePosition.Line - span.StartLinePosition.Line + 1;
            if (lines > max)
                yield return (lines, Owner(node) + name);
        }
    }

    /// <summary>The name of a member with a body of statements, or null for any other node.</summary>
    private static string? NameOf(SyntaxNode node) => node switch
    {
        MethodDeclarationSyntax method => method.Identifier.Text,
        ConstructorDeclarationSyntax constructor => constructor.Identifier.Text,
        OperatorDeclarationSyntax op => "operator " + op.OperatorToken.Text,
        ConversionOperatorDeclarationSyntax conversion => "operator " + conversion.Type,
        AccessorDeclarationSyntax accessor when accessor.Parent?.Parent is BasePropertyDeclarationSyntax property =>
            $"{PropertyName(property)}.{accessor.Keyword.Text}",
        PropertyDeclarationSyntax property when property.ExpressionBody != null => property.Identifier.Text,
        LocalFunctionStatementSyntax local => local.Identifier.Text + " (local)",
        _ => null,
    };

    private static string PropertyName(BasePropertyDeclarationSyntax property) => property switch
    {
        PropertyDeclarationSyntax p => p.Identifier.Text,
        EventDeclarationSyntax e => e.Identifier.Text,
        IndexerDeclarationSyntax => "this[]",
        _ => "?",
    };

    /// <summary>"Outer.Inner." for the types around <paramref name="node"/>.</summary>
    private static string Owner(SyntaxNode node) =>
        string.Concat(node.Ancestors().OfType<BaseTypeDeclarationSyntax>().Reverse().Select(t => t.Identifier.Text + "."));
}
