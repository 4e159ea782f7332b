/*
 * Loads a solution through MSBuild and Roslyn, then renames symbols, deletes declarations, makes a
 * bool conversion explicit or writes a table of uses. LoadAsync comes first and fills _docs, which
 * every job reads. Renaming and the inventory go through Uses, which ties name tokens to symbols,
 * and through Canonical, which gives overrides and generic instances one shared key; the other two
 * jobs walk the trees themselves. Edits go to disk while the loaded trees stay as they were, so a
 * further job needs a fresh load to see them.
 */
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.MSBuild;
using Microsoft.CodeAnalysis.Text;

namespace FleetPark.ApiSweep;

/// <summary>
/// The solution's documents with their semantic models, walked once: every name token is
/// resolved to the symbol it declares or uses, so a rename touches exactly the right tokens and
/// the use counts come for free.
/// </summary>
internal sealed class SolutionSweep
{
    /// <summary>Assemblies whose surface is swept.</summary>
    private static readonly List<string> SweptAssemblies = ["FleetPark.Engine", "FleetPark.Kits", "FleetPark"];

    /// <summary>Takes more assemblies (tests, benchmarks, tools) into the PascalCase rule.</summary>
    public static void AlsoSweep(IEnumerable<string> assemblies) => SweptAssemblies.AddRange(assemblies);

    /// <summary>
    /// Each root belongs to the very tree its model was made from; the model rejects nodes of
    /// another tree, so the three must stay together.
    /// </summary>
    private readonly List<(Document Doc, SemanticModel Model, SyntaxNode Root)> _docs = [];

    private SolutionSweep() { }

    public static async Task<SolutionSweep> LoadAsync(string solutionPath)
    {
        // The workspace is disposed when loading ends. After that, the jobs read only the
        // document's FilePath, beside the model and root built here.
        using var workspace = MSBuildWorkspace.Create();
        workspace.RegisterWorkspaceFailedHandler(e =>
        {
            if (e.Diagnostic.Kind == WorkspaceDiagnosticKind.Failure)
                Console.Error.WriteLine(e.Diagnostic.Message);
        });
        var solution = await workspace.OpenSolutionAsync(solutionPath);
        var sweep = new SolutionSweep();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var project in solution.Projects)
        {
            var compilation = await project.GetCompilationAsync() ?? throw new InvalidOperationException(project.Name);
            // Compile errors are shown, at most five a project, but do not stop the load. Names in
            // broken code may then resolve to a candidate or to nothing.
            var errors = compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).Take(5).ToList();
            foreach (var e in errors)
                Console.Error.WriteLine($"{project.Name}: {e}");
            foreach (var doc in project.Documents)
            {
                // A file linked into two projects, or built for two targets, is kept once, with
                // the model of the first project that has it. Without this its edits and use
                // counts would double. Build output under obj is left out.
                if (doc.FilePath is null || doc.FilePath.Contains("/obj/") || !seen.Add(doc.FilePath))
                    continue;
                var tree = await doc.GetSyntaxTreeAsync() ?? throw new InvalidOperationException(doc.FilePath);
                sweep._docs.Add((doc, compilation.GetSemanticModel(tree), await tree.GetRootAsync()));
            }
        }
        Console.Error.WriteLine($"{sweep._docs.Count} documents loaded");
        return sweep;
    }

    /// <summary>One resolved name token.</summary>
    private readonly record struct NameUse(SyntaxToken Token, ISymbol Symbol, bool IsDeclaration, string FilePath);

    /// <summary>
    /// Runs lazily and walks all documents again on each call. Names that resolve to nothing are
    /// passed over, so a caller never sees a null symbol.
    /// </summary>
    private IEnumerable<NameUse> Uses()
    {
        foreach (var (doc, model, root) in _docs)
        {
            // Descending into trivia also reaches names inside documentation comments, such as a
            // cref, so these follow a rename too.
            foreach (var node in root.DescendantNodes(descendIntoTrivia: true))
            {
                switch (node)
                {
                    case SimpleNameSyntax name:
                    {
                        var info = model.GetSymbolInfo(name);
                        // When binding is ambiguous or fails there is no single symbol, and the
                        // first candidate stands in for it.
                        var symbol = info.Symbol ?? info.CandidateSymbols.FirstOrDefault();
                        if (symbol is null)
                            continue;
                        // Where a name binds to a constructor, the source text spells the type's
                        // name, so the use is credited to the type.
                        if (symbol is IMethodSymbol { MethodKind: MethodKind.Constructor } ctor && name.Parent is not MemberAccessExpressionSyntax)
                            symbol = ctor.ContainingType;
                        // The target replaces the alias, so the token's text may differ from the
                        // symbol's name. RenameAsync compares the two before it edits.
                        if (symbol is IAliasSymbol alias)
                            symbol = alias.Target;
                        yield return new NameUse(name.Identifier, symbol, false, doc.FilePath!);
                        break;
                    }
                    case ConstructorDeclarationSyntax ctorDecl:
                    {
                        // A constructor carries its type's name and must change with it, so the
                        // type is yielded instead of the constructor. The finalizer below is
                        // handled alike.
                        if (model.GetDeclaredSymbol(ctorDecl)?.ContainingType is { } type)
                            yield return new NameUse(ctorDecl.Identifier, type, true, doc.FilePath!);
                        break;
                    }
                    case DestructorDeclarationSyntax dtor:
                    {
                        if (model.GetDeclaredSymbol(dtor)?.ContainingType is { } type)
                            yield return new NameUse(dtor.Identifier, type, true, doc.FilePath!);
                        break;
                    }
                    // Fields and field-like events arrive here through their declarators, so "int
                    // a, b;" gives two declarations, each with its own token.
                    case BaseTypeDeclarationSyntax or DelegateDeclarationSyntax or MethodDeclarationSyntax
                        or PropertyDeclarationSyntax or EventDeclarationSyntax or VariableDeclaratorSyntax
                        or EnumMemberDeclarationSyntax or ParameterSyntax:
                    {
                        var symbol = model.GetDeclaredSymbol(node);
                        var token = node switch
                        {
                            BaseTypeDeclarationSyntax t => t.Identifier,
                            DelegateDeclarationSyntax d => d.Identifier,
                            MethodDeclarationSyntax m => m.Identifier,
                            PropertyDeclarationSyntax p => p.Identifier,
                            EventDeclarationSyntax e => e.Identifier,
                            VariableDeclaratorSyntax v => v.Identifier,
                            EnumMemberDeclarationSyntax em => em.Identifier,
                            ParameterSyntax ps => ps.Identifier,
                            _ => default,
                        };
                        if (symbol is not null)
                            yield return new NameUse(token, symbol, true, doc.FilePath!);
                        break;
                    }
                }
            }
        }
    }

    /// <summary>The symbol a rename is keyed on: the definition an override or reduced form comes from.</summary>
    private static ISymbol Canonical(ISymbol symbol)
    {
        // Maps a constructed generic back to its declaration: a member of Box<int> and one of
        // Box<string> both become the member of Box<T>.
        symbol = symbol.OriginalDefinition;
        // An extension method called as x.Foo() is a reduced symbol without its first parameter;
        // ReducedFrom leads back to the static method as declared.
        if (symbol is IMethodSymbol { ReducedFrom: { } reduced })
            symbol = reduced.OriginalDefinition;
        // Climbs to the root of the override chain: if C.Run overrides B.Run, which overrides
        // A.Run, two steps give A.Run. OriginalDefinition is taken again at each step because the
        // base may be a constructed generic. Interface members are not followed here.
        while (true)
        {
            var overridden = symbol switch
            {
                IMethodSymbol m => (ISymbol?)m.OverriddenMethod,
                IPropertySymbol p => p.OverriddenProperty,
                IEventSymbol e => e.OverriddenEvent,
                _ => null,
            };
            if (overridden is null)
                break;
            symbol = overridden.OriginalDefinition;
        }
        return symbol;
    }

    /// <summary>The property a positional record's parameter declares, if it is one.</summary>
    private static IPropertySymbol? RecordProperty(IParameterSymbol parameter) =>
        parameter.ContainingSymbol is IMethodSymbol { MethodKind: MethodKind.Constructor, ContainingType: { IsRecord: true } record }
            ? record.GetMembers(parameter.Name).OfType<IPropertySymbol>().FirstOrDefault()
            : null;

    /// <summary>Interface members this member implements (implicitly or explicitly).</summary>
    private static IEnumerable<ISymbol> ImplementedInterfaceMembers(ISymbol symbol)
    {
        if (symbol.ContainingType is not { } type || symbol.Kind is not (SymbolKind.Method or SymbolKind.Property or SymbolKind.Event))
            yield break;
        // An implicit implementation shares the interface member's name, so looking up that name
        // is enough to find candidates. Asking the type for its implementation then rules out
        // overloads and members that merely have the same name.
        foreach (var iface in type.AllInterfaces)
            foreach (var member in iface.GetMembers(symbol.Name))
                if (SymbolEqualityComparer.Default.Equals(type.FindImplementationForInterfaceMember(member), symbol))
                    yield return member.OriginalDefinition;
        // An explicit implementation has a qualified name, such as "IMove.Step", which the lookup
        // above cannot match, so its targets are read from the symbol itself.
        switch (symbol)
        {
            case IMethodSymbol m:
                foreach (var e in m.ExplicitInterfaceImplementations) yield return e.OriginalDefinition;
                break;
            case IPropertySymbol p:
                foreach (var e in p.ExplicitInterfaceImplementations) yield return e.OriginalDefinition;
                break;
        }
    }

    /// <summary>
    /// The source check leaves out symbols known only from metadata, whose declarations cannot be
    /// edited.
    /// </summary>
    private static bool IsSwept(ISymbol symbol) =>
        symbol.ContainingAssembly is { } asm && SweptAssemblies.Contains(asm.Name) && symbol.Locations.Any(l => l.IsInSource);

    private static bool IsSurface(ISymbol symbol) =>
        symbol.DeclaredAccessibility is Accessibility.Public or Accessibility.Protected or Accessibility.ProtectedOrInternal
            or Accessibility.Internal or Accessibility.ProtectedAndInternal;

    /// <summary>
    /// Returns null for "leave alone". For example speedLimit gives SpeedLimit, while Speed and
    /// _speed give null because their first character is not a lower-case letter.
    /// </summary>
    private static string? PascalName(ISymbol symbol)
    {
        if (!IsSwept(symbol) || !IsSurface(symbol) || symbol.IsImplicitlyDeclared)
            return null;
        if (symbol.Kind is not (SymbolKind.Field or SymbolKind.Property or SymbolKind.Method or SymbolKind.Event))
            return null;
        // Constructors, accessors, operators and explicit implementations have names that are
        // fixed by something else, so only ordinary methods pass.
        if (symbol is IMethodSymbol { MethodKind: not MethodKind.Ordinary })
            return null;
        var name = symbol.Name;
        if (name.Length == 0 || !char.IsLower(name[0]))
            return null;
        return char.ToUpperInvariant(name[0]) + name[1..];
    }

    /// <summary>
    /// Gathers all edits from the untouched trees before writing any, so that every span refers to
    /// the text as loaded. Returns the number of files edited, not of symbols renamed.
    /// </summary>
    public async Task<int> RenameAsync(RenameMap map, bool pascal)
    {
        var edits = new Dictionary<string, List<TextChange>>(StringComparer.Ordinal);
        var typeFileRenames = new Dictionary<string, string>(StringComparer.Ordinal);
        var implCache = new Dictionary<ISymbol, string?>(SymbolEqualityComparer.Default);

        // Picks a name in order of precedence: the map entry for the symbol, then a name from an
        // interface member it implements, then the PascalCase rule. A null result is cached as
        // well, so unaffected symbols are worked out once.
        string? NewName(ISymbol raw)
        {
            var symbol = Canonical(raw);
            if (implCache.TryGetValue(symbol, out var cached))
                return cached;
            string? result = null;
            var id = symbol.GetDocumentationCommentId();
            if (id is not null && map.Names.TryGetValue(id, out var mapped))
                result = mapped;
            // An implementation must take its interface member's new name, or the type would stop
            // implementing it. The first interface member that yields a name decides.
            if (result is null)
                foreach (var iface in ImplementedInterfaceMembers(symbol))
                {
                    var ifaceId = iface.GetDocumentationCommentId();
                    if (ifaceId is not null && map.Names.TryGetValue(ifaceId, out var viaInterface))
                    {
                        result = viaInterface;
                        break;
                    }
                    if (pascal && PascalName(iface) is { } ifacePascal)
                    {
                        result = ifacePascal;
                        break;
                    }
                }
            if (result is null && pascal)
                result = PascalName(symbol);
            implCache[symbol] = result;
            return result;
        }

        foreach (var raw in Uses())
        {
            // In "record Car(string Name)" the parameter token also declares the property Name.
            // Swapping in the property lets declaration, named arguments and property uses change
            // together.
            var use = raw.Symbol is IParameterSymbol p && RecordProperty(p) is { } property ? raw with { Symbol = property } : raw;
            // Whatever is still a parameter after the swap is skipped without consulting the map,
            // as are locals, type parameters, range variables and labels.
            if (use.Symbol is IParameterSymbol or ILocalSymbol or ITypeParameterSymbol or IRangeVariableSymbol or ILabelSymbol)
            {
                // Parameters are keyed by their own id only when listed (named arguments follow).
                continue;
            }
            var newName = NewName(use.Symbol);
            if (newName is null)
                continue;
            var oldName = use.Symbol is IMethodSymbol { MethodKind: MethodKind.Constructor } c ? c.ContainingType.Name : Canonical(use.Symbol).Name;
            var text = use.Token.ValueText;
            // The last test admits explicit implementations: the symbol is named "IMove.Step" but
            // the token reads "Step". Any other mismatch means the source uses a different word,
            // which must stay.
            if (text != oldName && text != use.Symbol.Name && !use.Symbol.Name.EndsWith("." + text, StringComparison.Ordinal))
                continue; // an alias or an attribute's short name
            if (text == newName)
                continue;
            var replacement = newName;
            if (use.Symbol is INamedTypeSymbol && text.EndsWith("Attribute", StringComparison.Ordinal) == false && oldName.EndsWith("Attribute", StringComparison.Ordinal) && text + "Attribute" == oldName)
                replacement = newName.EndsWith("Attribute", StringComparison.Ordinal) ? newName[..^"Attribute".Length] : newName;
            if (!edits.TryGetValue(use.FilePath, out var list))
                edits[use.FilePath] = list = [];
            // The token's span leaves out surrounding spaces and comments, so these survive.
            // ValueText drops a leading '@', hence the check on Text, which puts it back.
            list.Add(new TextChange(use.Token.Span, use.Token.Text.StartsWith('@') ? "@" + replacement : replacement));
            // Only a file named after the type follows it: renaming Car to Van moves Car.cs to
            // Van.cs, while Car.Physics.cs keeps its name.
            if (use.IsDeclaration && use.Symbol is INamedTypeSymbol && Path.GetFileNameWithoutExtension(use.FilePath) == oldName)
                typeFileRenames[use.FilePath] = Path.Combine(Path.GetDirectoryName(use.FilePath)!, newName + ".cs");
        }

        // Spans are offsets into the text as loaded, so the files must not change on disk between
        // LoadAsync and this loop.
        foreach (var (path, changes) in edits)
        {
            var source = SourceText.From(await File.ReadAllTextAsync(path), Encoding.UTF8);
            // WithChanges does not accept overlapping changes, so one is kept for each span, in
            // text order.
            var distinct = changes.GroupBy(c => c.Span).Select(g => g.First()).OrderBy(c => c.Span.Start).ToList();
            var updated = source.WithChanges(distinct).ToString();
            await File.WriteAllTextAsync(path, updated, new UTF8Encoding(false));
        }
        // Moves come after the writes because the edits are keyed by the old paths.
        foreach (var (from, to) in typeFileRenames)
        {
            if (File.Exists(to))
            {
                Console.Error.WriteLine($"kept {from}: {to} exists");
                continue;
            }
            // Waiting runs the moves one at a time, since git locks its index during each.
            var git = System.Diagnostics.Process.Start("git", ["mv", from, to]);
            git.WaitForExit();
        }
        return edits.Count;
    }

    /// <summary>Removes the declarations of the listed symbols (documentation ids, one a line).</summary>
    public async Task<int> DeleteAsync(IReadOnlySet<string> ids)
    {
        var changed = 0;
        foreach (var (doc, model, root) in _docs)
        {
            // Nodes are collected first and removed in one call, because a tree is immutable and
            // removing one node would leave the others belonging to the old tree.
            var doomed = new List<SyntaxNode>();
            foreach (var node in root.DescendantNodes())
            {
                if (node is not (MemberDeclarationSyntax or VariableDeclaratorSyntax or EnumMemberDeclarationSyntax))
                    continue;
                // One field declaration can hold several names and has no symbol of its own; its
                // declarators are visited separately.
                if (node is FieldDeclarationSyntax or EventFieldDeclarationSyntax)
                    continue;
                var symbol = model.GetDeclaredSymbol(node);
                // The id is the declaration's own, not the canonical one, so listing a base method
                // does not remove its overrides.
                if (symbol?.GetDocumentationCommentId() is not { } id || !ids.Contains(id))
                    continue;
                // For "int a;" the whole field goes, as a declaration without a variable is not
                // valid. For "int a, b;" with only a listed, just that declarator goes.
                if (node is VariableDeclaratorSyntax { Parent: VariableDeclarationSyntax { Variables.Count: 1, Parent: BaseFieldDeclarationSyntax field } })
                    doomed.Add(field);
                else
                    doomed.Add(node);
            }
            if (doomed.Count == 0)
                continue;
            // Keeps an #if or #endif whose partner lies outside the removed code, so the
            // directives still pair up.
            var updated = root.RemoveNodes(doomed, SyntaxRemoveOptions.KeepUnbalancedDirectives)!;
            await File.WriteAllTextAsync(doc.FilePath!, updated.ToFullString(), new UTF8Encoding(false));
            changed++;
        }
        return changed;
    }

    /// <summary>
    /// Rewrites every implicit conversion of an entity to bool (<c>if (car)</c>, <c>!panel</c>,
    /// <c>a &amp;&amp; b</c>) as an explicit <c>Entity.IsAlive(x)</c>, so the operator can go.
    /// </summary>
    public async Task<int> ExplicitAliveAsync(string entityType)
    {
        var changed = 0;
        foreach (var (doc, model, root) in _docs)
        {
            var targets = new List<ExpressionSyntax>();
            foreach (var expr in root.DescendantNodes().OfType<ExpressionSyntax>())
            {
                // The name of a member access reports its parent's conversion; take the whole access.
                if (expr is SimpleNameSyntax && expr.Parent is MemberAccessExpressionSyntax or MemberBindingExpressionSyntax or QualifiedNameSyntax)
                    continue;
                // In "car?.Door" the part after the question mark is no expression on its own, so
                // only the whole access can be wrapped.
                if (expr.Parent is ConditionalAccessExpressionSyntax ca && ca.WhenNotNull == expr)
                    continue;
                var conversion = model.GetConversion(expr);
                if (!conversion.IsUserDefined || conversion.MethodSymbol is not { } op)
                    continue;
                // The type compared is the one that declares the operator, so derived entities
                // match as well. entityType must be written as ToDisplayString gives it, with its
                // namespace.
                if (op.ContainingType.ToDisplayString() != entityType || op.ReturnType.SpecialType != SpecialType.System_Boolean)
                    continue;
                targets.Add(expr);
            }
            if (targets.Count == 0)
                continue;
            // The rewritten node already holds replacements made inside it, so nested targets are
            // kept. "!panel" becomes "!Entity.IsAlive(panel)", and the bare name Entity has to
            // resolve in each changed file.
            var updated = root.ReplaceNodes(targets, (original, rewritten) =>
                SyntaxFactory.ParseExpression($"Entity.IsAlive({rewritten.WithoutTrivia().ToFullString()})")
                    .WithTriviaFrom(original));
            await File.WriteAllTextAsync(doc.FilePath!, updated.ToFullString(), new UTF8Encoding(false));
            changed++;
        }
        return changed;
    }

    public async Task WriteInventoryAsync(string outPath)
    {
        var declared = new Dictionary<ISymbol, (string File, int Line)>(SymbolEqualityComparer.Default);
        var useCounts = new Dictionary<ISymbol, int>(SymbolEqualityComparer.Default);
        var testUseCounts = new Dictionary<ISymbol, int>(SymbolEqualityComparer.Default);
        foreach (var use in Uses())
        {
            if (use.Symbol is ILocalSymbol or IParameterSymbol or ITypeParameterSymbol or IRangeVariableSymbol or ILabelSymbol)
                continue;
            var symbol = Canonical(use.Symbol);
            if (!IsSwept(symbol))
                continue;
            if (use.IsDeclaration)
            {
                // Overrides get no row of their own, since their uses are counted on the root
                // member. For a partial type the first declaration met gives the place; lines
                // count from zero in Roslyn, hence the + 1.
                if (SymbolEqualityComparer.Default.Equals(symbol, use.Symbol.OriginalDefinition) && !declared.ContainsKey(symbol))
                    declared[symbol] = (use.FilePath, use.Token.GetLocation().GetLineSpan().StartLinePosition.Line + 1);
                continue;
            }
            // A use inside the member's own body does not keep it alive.
            if (symbol.DeclaringSyntaxReferences.Any(r => r.SyntaxTree.FilePath == use.FilePath && r.Span.Contains(use.Token.Span)))
                continue;
            // Test uses are kept apart, so a member that only tests call shows 0 uses beside a
            // non-zero test count.
            var counts = use.FilePath.Contains("/tests/") ? testUseCounts : useCounts;
            counts[symbol] = counts.GetValueOrDefault(symbol) + 1;
            // One call to Car.Move adds one to Car.Move and one to the IMove.Move it implements,
            // so the interface member does not look unused.
            foreach (var iface in ImplementedInterfaceMembers(symbol))
                counts[iface] = counts.GetValueOrDefault(iface) + 1;
        }
        await using var writer = new StreamWriter(outPath);
        await writer.WriteLineAsync("id\tkind\taccess\tuses\ttest_uses\toverride_or_impl\tfile\tline");
        foreach (var (symbol, where) in declared.OrderBy(d => d.Value.File).ThenBy(d => d.Value.Line))
        {
            // Symbols without a documentation id fall back to their display text, so the column is
            // still filled.
            var id = symbol.GetDocumentationCommentId() ?? symbol.ToDisplayString();
            var implements = ImplementedInterfaceMembers(symbol).Any() || symbol.IsOverride ? "yes" : "";
            await writer.WriteLineAsync(
                $"{id}\t{symbol.Kind}\t{symbol.DeclaredAccessibility}\t{useCounts.GetValueOrDefault(symbol)}\t{testUseCounts.GetValueOrDefault(symbol)}\t{implements}\t{where.File}\t{where.Line}");
        }
    }
}
