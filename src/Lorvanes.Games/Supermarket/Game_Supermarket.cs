/*
 * Runs a sorting game in which three equal products on a shelf's front are cleared. The state is
 * held twice: the board stores kinds as numbers and the products grids store the nodes, and each
 * change must be written to both. Start lays out shelves, deals and makes a first check; after
 * that each landed drop calls ComprobacionesBaldas, which clears trios, brings lines forward and
 * looks for a loss. Effects and later checks run as timed routines, so conditions are tested again
 * after a wait. The ended flag lets only the first of the possible endings through.
 */
using System.Numerics;
using Lorvanes.App.Frame;
using Lorvanes.App.Kit;
using Lorvanes.App.Progression;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Input;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;
using D = Lorvanes.App.Frame.DailyChallenge_datos.eDailyChallenge;

namespace Lorvanes.Games.Supermarket;

/// <summary>
/// The supermarket game: shelves of products in lines one behind the other; drag a front product onto another
/// front, three alike there are cleared and the line behind steps forward. The game ends when everything is
/// cleared, or when the fronts have no room to work; it pays half the products cleared. The power-up opens the
/// locked shelf.
/// </summary>
public sealed class Game_Supermarket : Game
{
    /// <summary>
    /// Shelves are 106 high, so this pitch leaves 8 between rows.
    /// </summary>
    private const float RowPitch = 114;
    private const float ShelfGap = 6;
    private const float Zoom = 1.5f;
    private const float BoardCentreY = 4;
    private const int LayoutDelayMs = 100;
    private const int FirstCheckMs = 200;
    /// <summary>
    /// A short wait after release that gives a drop target time to book the product before it is
    /// sent home.
    /// </summary>
    private const int ReturnCheckMs = 10;
    /// <summary>
    /// As long as the product's 0.15 second pop, so sound, vibration and count follow it.
    /// </summary>
    private const int ClearDelayMs = 150;
    private const int RecheckMs = 500;
    private const int EndCheckMs = 1000;
    private const int LoseDelayMs = 400;
    private const int LoseShowMs = 2500;
    /// <summary>
    /// Seconds of game time between baskets. A basket needs (360 + 340) / 520, about 1.35 seconds,
    /// to cross, so it is gone before the next may start.
    /// </summary>
    private const float BasketGap = 1.5f;

    /// <summary>Arc heights of a product going back (half its size) and of a drop (a fifth of it).</summary>
    private const float ReturnJump = 0.5f * Ctrl_ObjetoSupermarket.ProductSize;
    private const float DropJump = 0.2f * Ctrl_ObjetoSupermarket.ProductSize;
    private const float OverlaySeconds = 2f;
    private const int UnlockDelayMs = 1000;

    private readonly Node vFilas;
    private readonly Node shelvesLayer;
    private readonly Node backLayer;
    private readonly Node frontLayer;
    private readonly Node coverLayer;
    /// <summary>
    /// Holds the product under the finger, those jumping and those popping, so that they pass over
    /// shelves, products and covers.
    /// </summary>
    private readonly Node dragLayer;
    private readonly Node basketLayer;
    private readonly ShopLight goEfectoLuz;
    private readonly List<Ctrl_BaldaSupermarket> shelfNodes = [];
    /// <summary>
    /// One grid per shelf, indexed by line and then place, in the same order as shelfNodes and
    /// board.lBaldas. A held product keeps its cell until a drop books another one.
    /// </summary>
    private readonly List<Ctrl_ObjetoSupermarket?[,]> products = [];
    /// <summary>
    /// Empty until the deal, a moment after the shelves appear; loops over lBaldas simply do
    /// nothing before that.
    /// </summary>
    private SupermarketBoard board = new([]);
    private IReadOnlyList<int> kinds = [];
    /// <summary>
    /// Starts far enough back that the first trio gets its basket even at game time 0, since 0 -
    /// (-10) exceeds the gap.
    /// </summary>
    private float fUltimaCesta = -10;
    /// <summary>
    /// Set before an ending's first wait or call, so that a win, a loss and a reached daily goal
    /// cannot follow one another.
    /// </summary>
    private bool ended;

    public Game_Supermarket(GameFrame frame)
        : base(frame)
    {
        // Under the game, over the backdrop: the backdrop is drawn once and cannot light up.
        goEfectoLuz = new ShopLight { Position = new Vector2(0, 380), Opacity = 0 };
        frame.Board.Add(goEfectoLuz);
        vFilas = new Node { Name = "rows", Position = new Vector2(0, BoardCentreY) };
        shelvesLayer = new Node { Name = "shelves" };
        backLayer = new Node { Name = "back lines" };
        frontLayer = new Node { Name = "front lines" };
        coverLayer = new Node { Name = "shelf covers" };
        dragLayer = new Node { Name = "dragged" };
        // The order is the drawing order: each layer lies over the ones before it.
        vFilas.Add([shelvesLayer, backLayer, frontLayer, coverLayer, dragLayer]);
        Add(vFilas);
        basketLayer = new Node { Name = "baskets" };
        frame.Hud.Add(basketLayer);
        frame.PowerUp.Bind(ClickDeslboquearBalda);
    }

    /// <summary>The board's pieces and the game's own readouts: what no banner may cover.</summary>
    public override IEnumerable<Node> KeepClear() => [vFilas];

    public SupermarketBoard Board => board;

    public IReadOnlyList<Ctrl_BaldaSupermarket> Shelves => shelfNodes;

    public Ctrl_ObjetoSupermarket? objDraging { get; private set; }

    public bool draging { get; private set; }

    /// <summary>
    /// The number of products dealt, against which the final score is worked out; 10 is only held
    /// until the deal.
    /// </summary>
    public int iStars { get; private set; } = 10;

    public int iTriosEncontrados { get; private set; }

    public bool posibleZoom { get; private set; }

    /// <summary>
    /// Counts routines waiting to land a product or check again. Each one must lower it on every
    /// path after its wait, or Busy would stay true.
    /// </summary>
    private int pendingChecks;

    public bool Busy => pendingChecks > 0 || draging || AllProducts().Any(p => p.colocando);

    public int ProductsLeft => board.Products;

    /// <summary>The product node at a place, if any.</summary>
    public Ctrl_ObjetoSupermarket? ProductAt(int shelf, int line, int place) => products[shelf][line, place];

    /// <summary>
    /// Two lookups: the kind indexes this game's choice of products, and that entry indexes the
    /// full product list. It works only after the deal has filled kinds.
    /// </summary>
    public string PictureOf(int kind) => "Supermarket/" + SupermarketProducts.lObjsDatos[kinds[kind]];

    private SupermarketLayout.Mode SizingMode =>
        !IsDaily ? SupermarketLayout.Mode.Normal
        : dailyAct?.dailyChallenge == D.supermarket_mini ? SupermarketLayout.Mode.DailyMini
        : SupermarketLayout.Mode.DailyTrios;

    // ---- start ---------------------------------------------------------------------------------------------------

    protected override void Start()
    {
        base.Start();
        CheckDailyChallenge();
        _ = Iniciar();
    }

    private async Routine Iniciar()
    {
        // A daily challenge always counts as zero games played, so its layout and deal do not
        // depend on the player's progress; missing statistics also give zero.
        var played = IsDaily ? 0 : Stats.Instance?.m_PlayedGames.GetValueOrDefault(eGame.Supermarket) ?? 0;
        var layout = SupermarketLayout.Choose(SizingMode, played, App.Random);
        posibleZoom = layout.posibleZoom;
        // Must come before the deal is shown, because it makes the shelf nodes and the grids that
        // IniciarObjetos fills by index.
        IniciarLineasBaldas(layout);
        // The shelves stand first; the lock and the products come a moment later.
        await Ms(LayoutDelayMs);
        var deal = SupermarketDeal.IniciarObjetos(layout, SizingMode, played, App.Random);
        board = deal.Board;
        kinds = deal.Kinds;
        IniciarObjetos();
        // Taken before the first check, which may already clear a trio.
        iStars = board.Products;
        await Ms(FirstCheckMs);
        ComprobacionesBaldas();
    }

    private void IniciarLineasBaldas(SupermarketLayout layout)
    {
        var rows = layout.ShelvesPerRow.Count;
        var index = 0;
        for (var r = 0; r < rows; r++)
        {
            var count = layout.ShelvesPerRow[r];
            // Rows are centred on zero with the first on top: three rows stand at 114, 0 and -114.
            var y = ((rows - 1) / 2f - r) * RowPitch;
            for (var s = 0; s < count; s++)
            {
                // Centred in the same way: two shelves are 176 apart, at -88 and 88.
                var x = (s - (count - 1) / 2f) * (Ctrl_BaldaSupermarket.Width + ShelfGap);
                var node = new Ctrl_BaldaSupermarket(this, index) { Position = new Vector2(x, y) };
                shelfNodes.Add(node);
                shelvesLayer.Add(node);
                // The cover is a sibling in a higher layer, not a child of the shelf, because it
                // has to lie over products that are in layers of their own.
                coverLayer.Add(new Ctrl_BaldaSupermarket.Cover(node) { Position = node.Position, Size = node.Size });
                products.Add(new Ctrl_ObjetoSupermarket?[SupermarketShelf.LinesPerShelf, SupermarketShelf.Places]);
                index++;
            }
        }
        vFilas.Scale = new Vector2(posibleZoom ? Zoom : 1f);
    }

    /// <summary>Locks the dealt shelf and puts every dealt product on its place.</summary>
    private void IniciarObjetos()
    {
        for (var s = 0; s < board.lBaldas.Count; s++)
            shelfNodes[s].SetLocked(board.lBaldas[s].blocked);
        for (var s = 0; s < board.lBaldas.Count; s++)
        for (var line = 0; line < SupermarketShelf.LinesPerShelf; line++)
        for (var place = 0; place < SupermarketShelf.Places; place++)
            if (board.lBaldas[s][line, place] is var kind and >= 0)
            {
                // Negative numbers in the model mean an empty place, so only real kinds get a
                // node.
                var product = new Ctrl_ObjetoSupermarket(this, kind, PictureOf(kind));
                products[s][line, place] = product;
                ColocarObjeto(product, s, line, place, instant: true);
                // The product is put in place first and then grown from nothing to the resting
                // size of its line.
                product.Scale = Vector2.Zero;
                product.ScaleTo(line == 0 ? 1f : Ctrl_ObjetoSupermarket.BackScale, 0.3f, Ease.OutBack);
            }
        RefreshDepth();
    }

    /// <summary>Puts a product's node where the model has it: front products on top, the next line shaded behind,
    /// deeper ones out of sight.</summary>
    private void ColocarObjeto(Ctrl_ObjetoSupermarket product, int shelf, int line, int place, bool instant)
    {
        product.Shelf = shelf;
        product.Line = line;
        product.indexLinea = place;
        var layer = line == 0 ? frontLayer : backLayer;
        // Changing layers keeps the place on screen, so a move that follows starts where the
        // product is seen.
        if (product.Parent != layer)
            layer.AddKeepingWorld(product);
        product.Active = line <= 1;
        // This kills running tweens, so it has to stand before MoveTo below.
        product.SetFront(line == 0);
        var at = shelfNodes[shelf].Position + Ctrl_BaldaSupermarket.PlacePosition(place, line);
        if (instant)
            product.Position = at;
        else
            product.MoveTo(at, 0.2f);
    }

    private void RefreshDepth()
    {
        for (var s = 0; s < shelfNodes.Count; s++)
        {
            var deeper = 0;
            for (var line = 2; line < SupermarketShelf.LinesPerShelf; line++)
                deeper += board.lBaldas[s].Count(line);
            shelfNodes[s].Deeper = deeper;
        }
    }

    private IEnumerable<Ctrl_ObjetoSupermarket> AllProducts()
    {
        foreach (var grid in products)
        foreach (var p in grid)
            if (p is not null)
                yield return p;
    }

    // ---- drag ----------------------------------------------------------------------------------------------------

    public void OnClickDown(Ctrl_ObjetoSupermarket product, Pointer pointer)
    {
        // Only one product is held at a time, and it must be a settled front one. Picking it up
        // leaves the model alone: its place still counts as taken, so the line behind does not
        // step forward while the player decides.
        if (!BoardOpen || product.destruir || draging || product.Line != 0 || product.colocando)
            return;
        timeSinceLastAction = 0;
        // A product caught on its way back, or while stepping forward, leaves that move for the finger; its
        // completion would otherwise land it and stop the tween of the drop that follows.
        product.KillTweens();
        objDraging = product;
        draging = true;
        product.Dragged = true;
        dragLayer.AddKeepingWorld(product);
        product.Lift();
        PlaySound("click");
    }

    public void OnDragObj(Ctrl_ObjetoSupermarket product, Pointer pointer)
    {
        if (objDraging != product)
            return;
        // The rows may be scaled by 1.5, so the stage position has to be turned into the layer's
        // own units.
        product.Position = dragLayer.FromStage(pointer.Position);
    }

    public void OnClickUp(Ctrl_ObjetoSupermarket product, Pointer pointer)
    {
        if (objDraging != product)
            return;
        // Release and drop arrive as separate events, so the decision is put off until a drop has
        // had its chance.
        _ = ReturnUnlessPlaced(product);
    }

    /// <summary>A drop onto a place runs first; a product that nothing took goes back.</summary>
    private async Routine ReturnUnlessPlaced(Ctrl_ObjetoSupermarket product)
    {
        await Ms(ReturnCheckMs);
        // A booked product is already on its way, a cleared one is gone, and a drag that has ended
        // leaves nothing to return.
        if (product.colocando || product.destruir || objDraging != product)
            return;
        EndDrag(product);
        PlaySound("error");
        var home = shelfNodes[product.Shelf].Position + Ctrl_BaldaSupermarket.PlacePosition(product.indexLinea, 0);
        // During the jump the product stays in the drag layer; the landing puts it back in the
        // front layer at its exact place. Picking it up in flight kills the jump, and the landing
        // with it.
        product
            .JumpTo(home, ReturnJump, 1, 0.4f)
            .OnComplete(() => ColocarObjeto(product, product.Shelf, product.Line, product.indexLinea, true));
        product.ScaleTo(1f, 0.4f);
    }

    private void EndDrag(Ctrl_ObjetoSupermarket product)
    {
        product.Dragged = false;
        // Clearing a trio calls this for products that are not held too; the test keeps them from
        // ending another product's drag.
        if (objDraging == product)
        {
            objDraging = null;
            draging = false;
        }
    }

    /// <summary>A drop onto front place <paramref name="place"/> of a shelf: the product takes that place or the
    /// nearest free one. Both places are booked at once, so nothing that happens during the jump can overwrite them.</summary>
    public void ReleasePos(int shelf, int place, Ctrl_ObjetoSupermarket product)
    {
        if (!draging || objDraging != product || product.destruir || IsEnding)
            return;
        var model = board.lBaldas[shelf];
        // With no place to take, nothing is booked and ReturnUnlessPlaced sends the product home.
        if (SupermarketBoard.DropPlace(model, place, ontoProduct: false) is not { } target)
            return;
        var from = board.lBaldas[product.Shelf];
        // Landing on its own place is not a move; it goes home the same way, without a check.
        if (shelf == product.Shelf && target == product.indexLinea)
            return;
        // Model and grid are both changed before the jump starts, and the old cell is emptied
        // while the product still names it. Shelf and indexLinea may only be overwritten after
        // that.
        from[0, product.indexLinea] = SupermarketShelf.Empty;
        products[product.Shelf][0, product.indexLinea] = null;
        model[0, target] = product.idObjeto;
        products[shelf][0, target] = product;
        product.Shelf = shelf;
        product.indexLinea = target;
        // Marks the product as booked, so the waiting release leaves it alone and it cannot be
        // picked up in flight.
        product.colocando = true;
        EndDrag(product);
        PlaySound("soltar");
        _ = MeterObjetoPos(product, shelf, target);
    }

    /// <summary>The jump into a booked place. The landing awaits the jump rather than hanging on its completion, so
    /// that a jump cut short (a clear, any move that takes the product's tweens) still lands it and runs the checks.</summary>
    private async Routine MeterObjetoPos(Ctrl_ObjetoSupermarket product, int shelf, int target)
    {
        pendingChecks++;
        var at = shelfNodes[shelf].Position + Ctrl_BaldaSupermarket.PlacePosition(target, 0);
        product.ScaleTo(1f, 0.2f);
        await product.JumpTo(at, DropJump, 1, 0.2f);
        // Both are undone before the test below, so a product cleared in mid-jump does not leave
        // the game busy. That can happen because its booked place already counts towards a trio.
        product.colocando = false;
        pendingChecks--;
        if (product.destruir)
            return;
        ColocarObjeto(product, shelf, 0, target, instant: true);
        ComprobacionesBaldas();
    }

    // ---- checks --------------------------------------------------------------------------------------------------

    public void ComprobacionesBaldas()
    {
        if (ended)
            return;
        // Trios go first: a front cleared here is already empty in the model when the next loop
        // looks, so the line behind steps forward in the same pass.
        for (var s = 0; s < board.lBaldas.Count; s++)
            _ = Comprobar3Iguales(s, segundaVuelta: false);
        for (var s = 0; s < board.lBaldas.Count; s++)
        {
            var shelf = board.lBaldas[s];
            // A closed shelf stays as it is, and a shelf with nothing left has no line to bring
            // forward.
            if (!shelf.blocked && shelf.Count(0) == 0 && shelf.Products > 0)
                _ = AvanzarLinea(s);
        }
        // Comes last, so that a loss is judged on the fronts after clears and steps forward.
        ComprobarPartidaPerdida();
    }

    private async Routine Comprobar3Iguales(int s, bool segundaVuelta)
    {
        var shelf = board.lBaldas[s];
        if (shelf.blocked || !shelf.FrontIsTrio() || ended)
            return;
        // The kind must be read before LiberarLinea empties the front.
        CrearCesta(shelf[0, 0]);
        pendingChecks++;
        LiberarLinea(s);
        await Ms(RecheckMs);
        pendingChecks--;
        // After a step forward no other loop is waiting to advance the shelf, so this starts a new
        // full check. In a first pass the calling loop has already done that.
        if (segundaVuelta)
            ComprobacionesBaldas();
    }

    private void LiberarLinea(int s)
    {
        var shelf = board.lBaldas[s];
        // The model is emptied at once, while the nodes below still play their pop.
        shelf.ClearFront();
        for (var place = 0; place < SupermarketShelf.Places; place++)
        {
            if (products[s][0, place] is not { } product)
                continue;
            products[s][0, place] = null;
            // A product cleared while held or on its way back lets go of the drag.
            EndDrag(product);
            // Moved to the top layer so that the growing pop is not hidden by neighbours or
            // covers.
            dragLayer.AddKeepingWorld(product);
            product.Liberar();
            Frame.Board.Add(
                ConfettiBurst.Sparkle(
                    product.StagePosition,
                    [Palette.Sun, Palette.Alert, Palette.Paper, Palette.Go],
                    10,
                    320
                )
            );
        }
        _ = AfterClear();
        // Each clear starts its own end check; the one that finds the board empty ends the game.
        _ = ComprobarTerminado();
    }

    private async Routine AfterClear()
    {
        await Ms(ClearDelayMs);
        PlaySound("acierto");
        Vibrations.Instance.VibracionLeve();
        OcultarTuto();
        TrioEncontrado();
    }

    private async Routine AvanzarLinea(int s)
    {
        var shelf = board.lBaldas[s];
        // The model steps first, and the loop below repeats the same shift for the nodes.
        shelf.AvanzarLinea();
        var grid = products[s];
        for (var place = 0; place < SupermarketShelf.Places; place++)
        for (var line = 1; line < SupermarketShelf.LinesPerShelf; line++)
            if (grid[line, place] is { } product)
            {
                grid[line - 1, place] = product;
                grid[line, place] = null;
                ColocarObjeto(product, s, line - 1, place, instant: false);
            }
        RefreshDepth();
        pendingChecks++;
        await Ms(RecheckMs);
        pendingChecks--;
        // The new front may be a trio itself. If so it clears after this half second, and another
        // half second later all shelves are checked again.
        await Comprobar3Iguales(s, segundaVuelta: true);
    }

    private void ComprobarPartidaPerdida()
    {
        if (board.IsLost())
            _ = Perder();
    }

    private async Routine ComprobarTerminado()
    {
        pendingChecks++;
        await Ms(EndCheckMs);
        pendingChecks--;
        // Read after the wait, so it covers whatever was cleared in the meantime.
        if (board.Products > 0 || ended)
            return;
        ended = true;
        BeginEnding();
        if (IsDaily)
            EndDailyChallenge(true);
        else
            ShowEnd(SupermarketScoring.Stars(iStars, 0), eTipoFinal.normal);
    }

    private async Routine Perder()
    {
        // Several checks may find the same loss; only the first gets past here.
        if (ended)
            return;
        ended = true;
        BeginEnding();
        await Ms(LoseDelayMs);
        PlayGlobalSound("Global_perder");
        // Greys the fronts of open shelves, the places the player could have used.
        foreach (var s in Enumerable.Range(0, board.lBaldas.Count).Where(i => !board.lBaldas[i].blocked))
            for (var place = 0; place < SupermarketShelf.Places; place++)
                if (products[s][0, place] is { } product)
                    product.Greyscale = true;
        await Ms(LoseShowMs);
        // Products still on the board are passed on with the number dealt, so the result reflects
        // how many were cleared.
        if (IsDaily)
            EndDailyChallenge(false);
        else
            ShowEnd(SupermarketScoring.Stars(iStars, board.Products), eTipoFinal.normal);
    }

    private void TrioEncontrado()
    {
        // Runs 150 ms after a clear, well before the one-second check for an empty board, so a
        // trio that meets the daily goal ends the game here first. With a goal of 5, the fifth
        // trio does it.
        iTriosEncontrados++;
        if (
            IsDaily
            && dailyAct is { dailyChallenge: D.supermarket_trios } daily
            && iTriosEncontrados >= daily.iVariable
            && !ended
        )
        {
            ended = true;
            BeginEnding();
            EndDailyChallenge(true);
        }
    }

    // ---- basket --------------------------------------------------------------------------------------------------

    private void CrearCesta(int kind)
    {
        var now = (float)App.Time.GameNow;
        // A trio too soon after the last basket is still cleared and counted, only without a
        // basket. The time is not renewed then, so the gap runs from the last basket made.
        if (now - fUltimaCesta < BasketGap)
            return;
        fUltimaCesta = now;
        basketLayer.Add(new Ctrl_CestaSuper(this, PictureOf(kind)) { Position = new Vector2(-340, 336) });
    }

    /// <summary>
    /// Half a sine wave takes the light from 0 up to full at 0.6 seconds and back to 0.
    /// </summary>
    public void EfectoLuz() => goEfectoLuz.Tween(1.2f, t => goEfectoLuz.Opacity = MathF.Sin(t * MathF.PI));

    // ---- power-up ------------------------------------------------------------------------------------------------

    public override bool CanUsePowerUp() => !IsEnding && board.lBaldas.Any(s => s.blocked);

    public void ClickDeslboquearBalda()
    {
        // The hint is asked to last 2 seconds and the shelf opens after 1, so the change comes
        // halfway through.
        ShowPowerUpHint("supermarket_unlocked", null, OverlaySeconds);
        _ = UnlockLater();
    }

    private async Routine UnlockLater()
    {
        await Ms(UnlockDelayMs);
        for (var s = 0; s < board.lBaldas.Count; s++)
        {
            if (!board.lBaldas[s].blocked)
                continue;
            // The model decides whether products may be used and the node only shows the lock, so
            // both have to change.
            board.lBaldas[s].blocked = false;
            shelfNodes[s].SetLocked(false);
            PlaySound("balda");
            PlaySound("new_balda");
        }
    }

    // ---- frame slots ---------------------------------------------------------------------------------------------

    public override void GameEndAchivement() =>
        ArchievementManager.Instance?.AddAvanceAchievement(Achievement_datos.eAchievement.supermarket_play, 1, true);

    // ---- look ----------------------------------------------------------------------------------------------------

    public override void DrawBackdrop(Canvas canvas, Rect visible)
    {
        // The shop: a warm tiled wall, an awning along the top and a floor below the shelves.
        canvas.Gradient(visible, Color.Hex("#FFE3C2"), Color.Hex("#FFC89A"));
        const float tile = 60;
        // Starting from a multiple of the tile at or before the edge keeps the lines fixed
        // whatever the view's width: a left edge of -370 starts at -420.
        for (var x = MathF.Floor(visible.Left / tile) * tile; x < visible.Right; x += tile)
            canvas.Rect(new Rect(x, visible.Bottom, 2, visible.Height), Color.Hex("#FFFFFF").WithAlpha(0.18f));
        for (var y = MathF.Floor(visible.Bottom / tile) * tile; y < visible.Top; y += tile)
            canvas.Rect(new Rect(visible.Left, y, visible.Width, 2), Color.Hex("#FFFFFF").WithAlpha(0.18f));
        // The height works out so that the floor always ends at -280; with a bottom of -480 it is
        // 200 high.
        var floor = new Rect(visible.Left, visible.Bottom, visible.Width, -320 - visible.Bottom + 40);
        canvas.Gradient(floor, Color.Hex("#E8A977"), Color.Hex("#C98352"));
        var awningBottom = 440f;
        canvas.Rect(new Rect(visible.Left, awningBottom, visible.Width, visible.Top - awningBottom), Palette.Alert);
        const float stripe = 54;
        // Every second stripe is painted over the red band, hence the double step. The circles
        // below sit on the band's lower edge, so their lower halves form the scallops.
        for (var x = MathF.Floor(visible.Left / stripe) * stripe; x < visible.Right; x += stripe * 2)
        {
            canvas.Rect(new Rect(x, awningBottom, stripe, visible.Top - awningBottom), Palette.Paper);
            canvas.Circle(new Vector2(x + stripe / 2, awningBottom), stripe / 2, Palette.Paper);
            canvas.Circle(new Vector2(x + stripe * 1.5f, awningBottom), stripe / 2, Palette.Alert);
        }
    }

    /// <summary>The warm light over the shop when a basket passes.</summary>
    private sealed class ShopLight : Node
    {
        /// <summary>
        /// Starts unseen, as the game sets its opacity to 0; EfectoLuz is what raises it.
        /// </summary>
        public ShopLight() => Name = "light";

        protected override void Draw(Canvas canvas) =>
            canvas.Glow(Vector2.Zero, 420, Color.Hex("#FFF6C8").WithAlpha(0.6f));
    }
}
