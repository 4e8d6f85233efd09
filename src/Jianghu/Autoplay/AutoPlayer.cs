using Jianghu.Game.Journey;
using Jianghu.Game.Profile;
using Jianghu.Platform.Adverts;
using Jianghu.Platform.Core;
using Jianghu.Platform.Input;
using Jianghu.Platform.UI;
using Jianghu.Scripting;
using GameController = Jianghu.Game.Battle.Game;

namespace Jianghu.Autoplay;

/// <summary>
/// Lets the game play itself: it taps what a player could tap, answers at random, meditates, takes up
/// every sect's challenge and fights it with <see cref="BattleBot"/>, revives or gives up, watches or
/// closes adverts, and after every frame checks that nothing the player owns went wrong. Its inputs go
/// through the script driver, so a recording of them replays exactly.
/// </summary>
public sealed class AutoPlayer
{
    private readonly IScriptHost _host;
    private readonly ScriptDriver _driver;
    private readonly JsonLine _out;
    private readonly SessionRecorder? _recorder;
    private readonly ProfileCheck _check = new();
    private readonly Random _random;
    private readonly List<Button> _buttons = new();
    private readonly BattleBot _bot = new();
    private readonly BattleTally _tally = new();
    private int _wait, _line, _taps, _adverts, _battles, _drags;
    private long _frame;
    private string _scene = "";

    public AutoPlayer(IScriptHost host, ScriptDriver driver, JsonLine output, long seed, SessionRecorder? recorder)
    {
        _host = host;
        _driver = driver;
        _out = output;
        _recorder = recorder;
        // The player's own hands draw from their own source, so they never shift the game's draws.
        _random = new Random(unchecked((int)seed) ^ 0x5eed);
    }

    public List<string> Violations => _check.Violations;

    /// <summary>Called as each battle begins; answering true ends the play there.</summary>
    public Func<Engine, bool>? BattleBegins { get; set; }

    /// <summary>Plays for <paramref name="minutes"/> of game time; 0 when every rule held, 1 otherwise.</summary>
    public int Run(double minutes)
    {
        Engine engine = _host.Engine;
        long frames = (long)(minutes * 60.0 / engine.Time.fixedDeltaTime);
        for (long f = 0; f < frames && _check.Violations.Count == 0; f++)
        {
            _frame = f;
            if (engine.SceneName != _scene)
            {
                if (_scene == "Game") _tally.Left(engine.SceneName);
                _scene = engine.SceneName;
                _wait = 10;
                if (_scene == "Game")
                {
                    _battles++;
                    _bot.Reset();
                    _tally.Begin(engine);
                    if (BattleBegins?.Invoke(engine) == true) break;
                }
            }
            if (_scene == "Game") _tally.Watch(engine);
            if (engine.SceneName == "Game" && !AdvertService.Overlay.IsShowing && !AnyPanelOpen()) Fight(engine);
            else if (--_wait <= 0) Act(engine);
            try
            {
                _host.RunFrame(engine.Time.fixedDeltaTime);
                _recorder?.Frame(engine.Time.fixedDeltaTime);
            }
            catch (Exception e)
            {
                _check.Violations.Add($"frame {f}: {e.GetType().Name}: {e.Message}");
                break;
            }
            _check.After(engine, f);
        }
        ScriptedInput.Joystick = null;
        _out.Write(("autoplay", _check.Violations.Count == 0 ? "clean" : "violated"), ("minutes", minutes),
            ("taps", _taps), ("adverts", _adverts), ("battles", _battles), ("won", _tally.Won), ("lost", _tally.Lost),
            ("revived", _tally.Revived), ("won_seconds", _tally.WonSeconds), ("drags", _drags), ("violations", _check.Violations));
        return _check.Violations.Count == 0 ? 0 : 1;
    }

    private void Act(Engine engine)
    {
        if (AdvertService.Overlay.IsShowing)
        {
            Do(_random.Next(100) < 70 ? "advert finish" : "advert close");
            _adverts++;
            _wait = 20;
            return;
        }
        Do("joystick release");
        _buttons.Clear();
        foreach (GameObject o in engine.AllObjects())
            if (o.GetComponent<Button>() is Button b && UIInput.IsTappable(engine, b)) _buttons.Add(b);
        if (_buttons.Count > 0)
        {
            Button pick = Pick();
            Do("press " + pick.gameObject.name);
            _taps++;
        }
        _wait = 12 + _random.Next(60);
    }

    /// <summary>In a battle with nothing over it, the bot has the stick.</summary>
    private void Fight(Engine engine)
    {
        string? command = _bot.Decide(engine);
        if (command == null) return;
        if (command != "joystick release") _drags++;
        Do(command);
    }

    /// <summary>A player mostly goes on with the journey, and now and then looks at the panels and settings.</summary>
    private Button Pick()
    {
        int total = 0;
        foreach (Button b in _buttons) total += Weight(b);
        if (total == 0) return _buttons[0];
        int r = _random.Next(total);
        foreach (Button b in _buttons)
        {
            r -= Weight(b);
            if (r < 0) return b;
        }
        return _buttons[^1];
    }

    private static int Weight(Button b)
    {
        string name = b.gameObject.name;
        // At a sect gate the self-play always goes up the mountain: the battle is what it is here to play.
        if (name == "btn_select1" && Logo.game_place_index is >= 8 and <= 11) return 0;
        return name is "btnSet" or "btnMain2" or "btn_press" or "btn_pause" or "btnLanguage0" or "btnLanguage1" or "btnLanguage2"
            or "btnRole1" or "btn_think" or "openTeach" ? 1 : 6;
    }

    private static bool AnyPanelOpen()
    {
        GameController g = GameController.share();
        return g.ui_end.activeSelf || g.ui_relive.activeSelf || g.ui_ts.activeSelf || g.ui_teach.activeSelf
               || g.other_layer.childCount > 0 || g.other2_layer.childCount > 0;
    }

    private void Do(string command)
    {
        ScriptCommand? c = ScriptParser.ParseLine(command, ++_line);
        if (c == null) return;
        try
        {
            _driver.Execute(c);
            _recorder?.Input(command);
        }
        catch (ScriptException e)
        {
            // Only what a player could tap is tapped, so a refused input is a failure of the game
            // (a button's handler threw, say), never something to shrug off.
            _check.Violations.Add($"frame {_frame}: {command}: {e.Message}");
        }
    }
}
