/*
 * Turns a component document into a live widget tree. BuildComponent guards against a component
 * nested in itself, then Build creates the component, its controllers, its children, the links
 * between them and its transitions, in that order, because later steps look up what earlier ones
 * added. A child that is itself a component goes back through BuildNested into BuildComponent, so
 * the recursion follows the layout's nesting. Colours, pictures, fonts and item classes come from
 * the UiPackages passed down, and lookup failures are thrown as UiLookupException with the place
 * being built.
 */
using System.Numerics;
using Engine.Motion;

namespace Engine.UI;

/// <summary>
/// Builds widgets from layout documents. Every error names the package, the component and the child it was
/// building, so a wrong name in a layout points at its line.
/// </summary>
internal static class UiBuilder
{
    /// <summary>
    /// URLs of the components under construction on this thread, innermost on top. It is created on
    /// first use in BuildComponent, because an initializer on a thread-static field would run for
    /// one thread only.
    /// </summary>
    [ThreadStatic] static Stack<string>? building;

    /// <summary>
    /// The context only prefixes the message about a component containing itself; other errors make
    /// their own Where.
    /// </summary>
    public static UiComponent BuildComponent(UiPackages packages, UiComponentDocument doc, string packageName, string? context)
    {
        var url = UiPackages.Url(packageName, doc.Name);
        building ??= new Stack<string>();
        // A URL already on the stack means the nesting has come back to it and would recurse
        // without end. If A holds B and B holds A, the message reads A > B > A; the stack
        // enumerates newest first, hence the Reverse.
        if (building.Contains(url))
            throw new UiLookupException($"{context}component '{packageName}/{doc.Name}' contains itself ({string.Join(" > ", building.Reverse())} > {url})",
                packageName, doc.Name);
        building.Push(url);
        try
        {
            return Build(packages, doc, packageName, url);
        }
        finally
        {
            // Popped even when the build throws; a URL left behind would make the next build of
            // that component on this thread look like a cycle.
            building.Pop();
        }
    }

    static UiComponent Build(UiPackages packages, UiComponentDocument doc, string packageName, string url)
    {
        var component = Instantiate(packages, doc, packageName, url);
        component.ResourceUrl = url;
        component.Name = doc.Name;
        component.SetSizeDirect(doc.Width ?? 100, doc.Height ?? 100);
        if (doc.Opaque is { } opaque) component.Opaque = opaque;
        if (doc.Clip is { } clip) component.ClipChildren = clip;

        foreach (var c in doc.Controllers ?? [])
        {
            var controller = new UiController(c.Name, [.. c.Pages ?? []]);
            controller.SetSelectedIndexSilently(c.Selected ?? 0);
            component.AddController(controller);
        }

        // Children are remembered with their documents and linked only after the last one is
        // added, so a child can name a group that comes later in the layout.
        var built = new List<(UiChildDocument Doc, UiObject Widget)>();
        foreach (var childDoc in doc.Children ?? [])
        {
            var context = new Where(packageName, doc.Name, childDoc.Name);
            var child = BuildChild(packages, childDoc, context);
            component.AddChild(child);
            built.Add((childDoc, child));
        }
        foreach (var (childDoc, child) in built) Link(component, childDoc, child, new Where(packageName, doc.Name, childDoc.Name));

        if (doc.PassThrough is { } hole)
            component.PassThroughArea = component.FindChild(hole)
                ?? throw Error(new Where(packageName, doc.Name, hole), $"the pass-through child '{hole}' is not a child");

        // These settings belong to the component's own layout. They are skipped when absent, which
        // keeps what the widget's class starts with.
        switch (component)
        {
            case UiButton button:
                if (doc.ButtonMode is { } mode) button.Mode = mode.Value;
                break;
            case UiProgressBar bar:
                if (doc.TitleType is { } titleType) bar.TitleType = titleType.Value;
                if (doc.Reverse is { } reverse) bar.Reverse = reverse;
                if (doc.Min is { } min) bar.Min = min;
                if (doc.Max is { } max) bar.Max = max;
                if (doc.Value is { } value) bar.Value = value;
                break;
        }

        foreach (var t in doc.Transitions ?? [])
        {
            var transition = new UiTransition(t.Name, (t.Tracks ?? []).Select(ToTrack));
            transition.AutoPlay = t.AutoPlay ?? false;
            transition.AutoPlayTimes = t.AutoPlayTimes ?? 1;
            component.AddTransition(transition);
            // Validated once the children are in place. A failure is thrown again with the
            // package, component and child in front of its message.
            try { transition.Validate(component); }
            catch (UiLookupException e) { throw Error(new Where(packageName, doc.Name, e.Child), e.Message); }
        }

        // Runs last, so an item class finds its children, controllers and transitions ready. For a
        // nested component it still comes before the parent applies the child's name, position and
        // other values, and before the parent links it.
        component.OnConstruct();
        return component;
    }

    /// <summary>
    /// Prefers the class bound to the URL and otherwise creates the built-in widget for the kind; a
    /// document without a kind counts as a plain component.
    /// </summary>
    static UiComponent Instantiate(UiPackages packages, UiComponentDocument doc, string packageName, string url)
    {
        var kind = doc.Kind?.Value ?? UiComponentKind.Component;
        if (packages.ItemClassOf(url) is not { } factory)
            return kind switch
            {
                UiComponentKind.Button => new UiButton(),
                UiComponentKind.ProgressBar => new UiProgressBar(),
                _ => new UiComponent(),
            };
        var made = factory();
        // Build and BuildChild choose button and progress bar settings by the widget's runtime
        // type, so a bound class of another type would silently miss them. A plain component
        // accepts whatever class is bound.
        var fits = kind switch
        {
            UiComponentKind.Button => made is UiButton,
            UiComponentKind.ProgressBar => made is UiProgressBar,
            _ => true,
        };
        return fits ? made : throw new UiLookupException(
            $"The class {made.GetType().Name} bound to '{url}' must derive from Ui{kind}, as the component is a {kind}", packageName, doc.Name);
    }

    static UiObject BuildChild(UiPackages packages, UiChildDocument d, Where context)
    {
        UiObject widget = d.Type.Value switch
        {
            UiChildType.Graph => new UiGraph(),
            UiChildType.Text => new UiText(),
            UiChildType.RichText => new UiRichText(),
            UiChildType.Input => new UiInput(),
            UiChildType.Image => new UiLoader { Fill = UiFill.Stretch },
            UiChildType.Loader => new UiLoader(),
            UiChildType.MovieClip => new UiMovieClip(),
            UiChildType.List => new UiList(),
            UiChildType.Group => new UiGroup(),
            _ => BuildNested(packages, d, context),
        };
        // Common values go first, then those of the widget's type. A nested component is already
        // fully built at this point, so what is set from here on replaces what its own layout
        // gave.
        ApplyCommon(widget, d);
        switch (widget)
        {
            case UiGraph graph:
                graph.Shape = d.Shape?.Value ?? UiShape.Rect;
                if (Colour(packages, d.Fill, context) is { } fill) graph.FillColor = fill;
                graph.LineColor = Colour(packages, d.Line, context);
                graph.LineWidth = d.LineWidth ?? (d.Line != null ? 2 : 0);
                graph.CornerRadius = d.Radius ?? 0;
                if (d.Url != null) graph.SetImage(d.Url);
                break;
            case UiText text:
                ApplyText(packages, text, d, context);
                break;
            case UiLoader loader:
                ApplyLoader(packages, loader, d, context);
                break;
            case UiList list:
                ApplyList(packages, list, d, context);
                break;
            // Only values the child states are applied. A button titled "OK" in its own layout
            // keeps that title unless the child gives another.
            case UiButton button:
                if (d.Title != null) button.Title = d.Title;
                if (d.Icon != null) button.Icon = d.Icon;
                if (d.Selected is { } selected) button.Selected = selected;
                break;
            case UiProgressBar bar:
                if (d.Min is { } min) bar.Min = min;
                if (d.Max is { } max) bar.Max = max;
                if (d.Value is { } value) bar.Value = value;
                break;
        }
        return widget;
    }

    static UiComponent BuildNested(UiPackages packages, UiChildDocument d, Where context)
    {
        // A missing URL and one that does not split into package and item both end here, with
        // separate messages.
        var (package, item) = UiPackages.SplitUrl(d.Url);
        if (package == null || item == null)
            throw Error(context, d.Url == null ? "a component child needs a url" : $"'{d.Url}' is not a UI item URL (ui://Package/Item)");
        if (!packages.TryFindComponent(package, item, out var doc, out var problem)) throw Error(context, problem);
        return BuildComponent(packages, doc, package, context.ToString());
    }

    static void ApplyCommon(UiObject o, UiChildDocument d)
    {
        o.Name = d.Name ?? "";
        o.SetPosition(d.X ?? 0, d.Y ?? 0);
        // A rich text given a width wraps in it unless the layout says otherwise.
        if (o is UiText text) text.AutoSize = d.AutoSize?.Value ?? (o is UiRichText && d.Width != null ? UiAutoSize.Height : text.AutoSize);
        // A missing side keeps the widget's current size: a nested component laid out at 200 by 80
        // and given only a width of 300 becomes 300 by 80. With neither side given the size is
        // left alone.
        if (d.Width != null || d.Height != null)
        {
            if (o is UiComponent) o.SetSize(d.Width ?? o.Width, d.Height ?? o.Height);
            else o.SetSizeDirect(d.Width ?? o.Width, d.Height ?? o.Height);
        }
        // From here the defaults are assigned even when the layout is silent, so a scale,
        // rotation, alpha or visibility that an item class set in OnConstruct is overwritten.
        // Touchable is the exception and changes only when given.
        o.SetScale(d.ScaleX ?? 1, d.ScaleY ?? 1);
        o.Rotation = d.Rotation ?? 0;
        o.SetPivot(d.PivotX ?? 0, d.PivotY ?? 0);
        o.Alpha = d.Alpha ?? 1;
        o.Visible = d.Visible ?? true;
        if (d.Touchable is { } touchable) o.Touchable = touchable;
        o.Grayed = d.Grayed ?? false;
        o.SortingOrder = d.SortingOrder ?? 0;
        o.AnchorX = d.AnchorX?.Value ?? UiAnchor.Start;
        o.AnchorY = d.AnchorY?.Value ?? UiAnchor.Start;
        o.Tooltip = d.Tooltip;
    }

    static void ApplyText(UiPackages packages, UiText t, UiChildDocument d, Where context)
    {
        if (d.FontSize is { } size) t.FontSize = size;
        t.Font = d.Font ?? packages.DefaultFont;
        if (Colour(packages, d.Color, context) is { } color) t.Color = color;
        t.Bold = d.Bold ?? false;
        t.Align = d.Align?.Value ?? UiAlign.Left;
        t.VerticalAlign = d.VerticalAlign?.Value ?? UiVerticalAlign.Top;
        if (d.SingleLine is { } single) t.SingleLine = single;
        t.LineSpacing = d.LineSpacing ?? 0;
        t.OutlineColor = Colour(packages, d.OutlineColor, context);
        // As with a graph's line, a colour alone implies a width of 2, and an explicit width wins.
        t.OutlineWidth = d.OutlineWidth ?? (d.OutlineColor != null ? 2 : 0);
        if (d.Markup is { } markup) t.Markup = markup;
        if (d.Vars == true) t.EnableVars();
        if (t is UiInput input)
        {
            input.Password = d.Password ?? false;
            input.MaxLength = d.MaxLength ?? 0;
            input.Prompt = d.Prompt ?? "";
            if (Colour(packages, d.PromptColor, context) is { } prompt) input.PromptColor = prompt;
        }
        // A translation found by package, component and child name wins over the layout's text,
        // and an empty string is the last resort. The text is assigned after font, markup and
        // variable settings, and FlushVars follows it.
        t.Text = packages.TranslatedText(context.Package, context.Component, d.Name) ?? d.Text ?? "";
        t.FlushVars();
    }

    static void ApplyLoader(UiPackages packages, UiLoader loader, UiChildDocument d, Where context)
    {
        if (d.Fit is { } fit) loader.Fill = fit.Value;
        if (Colour(packages, d.Tint, context) is { } tint) loader.Color = tint;
        loader.FillMethod = d.FillMethod?.Value ?? UiFillMethod.None;
        loader.FillAmount = d.FillAmount ?? 1;
        // Checked before the URL is assigned, so a wrong picture name stops the build at this
        // child. A loader without a URL is allowed and stays without one.
        if (d.Url != null && packages.GetPicture(d.Url) == null)
            throw Error(context, $"the picture '{d.Url}' is not found");
        // Only Both turns this on; a missing value or another mode gives false.
        loader.AutoSize = d.AutoSize?.Value == UiAutoSize.Both;
        loader.Url = d.Url;
        if (d.Playing is { } playing) loader.Playing = playing;
        if (d.Frame is { } frame) loader.Frame = frame;
    }

    static void ApplyList(UiPackages packages, UiList list, UiChildDocument d, Where context)
    {
        // The item is looked up only to report a bad name here, at the list, so the document found
        // is discarded and no item is built from it.
        if (d.DefaultItem != null)
        {
            var (package, item) = UiPackages.SplitUrl(d.DefaultItem);
            if (package == null || item == null) throw Error(context, $"'{d.DefaultItem}' is not a UI item URL");
            if (!packages.TryFindComponent(package, item, out _, out var problem)) throw Error(context, problem);
        }
        list.DefaultItem = d.DefaultItem;
        list.Layout = d.Layout?.Value ?? UiListLayout.Column;
        list.LineGap = d.LineGap ?? 16;
        list.ColumnGap = d.ColumnGap ?? 16;
        list.LineCount = d.LineCount ?? 0;
        list.SelectionMode = d.SelectionMode?.Value ?? UiSelectionMode.Single;
        // The default item is required before the list turns virtual, and the item count is set
        // last, when layout, gaps and mode are already in force.
        if (d.Virtual == true)
        {
            if (d.DefaultItem == null) throw Error(context, "a virtual list needs a default item");
            list.SetVirtual();
        }
        if (d.NumItems is { } count) list.NumItems = count;
    }

    /// <summary>Ties a child to the names it refers to in its component: its group, gear, controller page.</summary>
    static void Link(UiComponent owner, UiChildDocument d, UiObject child, Where context)
    {
        // The cast gives null for a child of another type, so a missing name and a name that is
        // not a group raise the same error.
        if (d.Group is { } groupName)
            child.Group = owner.FindChild(groupName) as UiGroup
                ?? throw Error(context, $"the group '{groupName}' is not a group of the component");
        if (d.Gear is { } gear)
        {
            var controller = ControllerOf(owner, gear.Controller, context);
            var pages = gear.Pages ?? [];
            // Pages count from 0: with three pages, 0 to 2 pass and 3 is an error. A gear without
            // pages hands over an empty list.
            foreach (var page in pages)
                if (page < 0 || page >= controller.PageCount)
                    throw Error(context, $"controller '{gear.Controller}' has no page {page}");
            child.SetVisibleInPages(controller, [.. pages]);
        }
        if (d.Controller is { } related)
        {
            if (child is not UiButton button) throw Error(context, $"only a button can select a page of '{related}'");
            button.SetRelatedController(ControllerOf(owner, related, context), d.Page ?? 0);
        }
        if (d.SelectionController is { } selection && child is UiList list)
            list.SelectionController = ControllerOf(owner, selection, context);
    }

    static UiController ControllerOf(UiComponent owner, string name, Where context) =>
        owner.GetController(name) ?? throw Error(context, $"the controller '{name}' is not a controller of the component");

    static UiTransitionTrack ToTrack(UiTrackDocument t) => new(
        t.Target,
        t.Property.Value,
        (t.Keys ?? []).Select(k =>
        {
            // One number fills both components, so [2] becomes (2, 2), while [2, 3] stays (2, 3)
            // and an empty list gives (0, 0). Numbers past the second are ignored.
            var v = k.Value ?? [];
            var x = v.Count > 0 ? v[0] : 0;
            return new UiKeyframe(k.Time, new Vector2(x, v.Count > 1 ? v[1] : x), k.Ease?.Value ?? Ease.Linear);
        }));

    /// <summary>The colour a layout value stands for; a name the stage does not know is an error at the child.</summary>
    static Rgba? Colour(UiPackages packages, UiColorRef? value, Where context)
    {
        // Null means the layout gave no colour. Callers then either keep the widget's own colour
        // or assign null, as for lines and outlines.
        if (value is not { } v) return null;
        return packages.Colors.TryResolve(v, out var color) ? color : throw Error(context, UiPackages.UnknownColour(v));
    }

    /// <summary>
    /// The place is both written in front of the message and passed as separate values; the handler
    /// around Validate reads Child back from such an exception.
    /// </summary>
    static UiLookupException Error(Where where, string message) => new(where + message, where.Package, where.Component, where.Child);

    /// <summary>What is being built, for error messages.</summary>
    readonly record struct Where(string Package, string Component, string? Child)
    {
        /// <summary>
        /// Ends with a colon and a space because the message is appended directly. The child part
        /// is left out when the child has no name.
        /// </summary>
        public override string ToString() => Child == null
            ? $"UI package '{Package}', component '{Component}': "
            : $"UI package '{Package}', component '{Component}', child '{Child}': ";
    }
}
