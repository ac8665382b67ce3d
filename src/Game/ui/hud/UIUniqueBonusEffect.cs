/*
 * Runs a single banner as a small timeline: _elapsed is both its clock and its state, with below 0
 * meaning idle. Play starts an effect, or queues it if one is running; Tick moves the banner and,
 * at the end, calls PlayNext, which takes the next queued id or hides the banner. InitializeTween
 * sets the timings and offset and puts the banner at its start, so it belongs before the first
 * Play.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>One unique-effect banner: it slides in with an effect's name, holds, slides back, then plays the next queued one.</summary>
public sealed class UIUniqueBonusEffect
{
    public readonly UIImage _go;
    public readonly UIText effectName;
    public readonly UIImage effectIcon;
    private readonly Queue<int> _playQueue = new();
    private Vector2 _startPos;
    /// <summary>
    /// Holds the banner's size, of which only X is read: the resting x is that width plus
    /// _endPosOffsetX, e.g. 280 - 304 = -24.
    /// </summary>
    private Vector2 _endPos;
    private float _tweenDuration = 1f;
    private float _showDuration = 1f;
    private float _endPosOffsetX;
    private float _elapsed = -1f;
    /// <summary>
    /// The effect on screen, or -1 once the queue has run out.
    /// </summary>
    private int _currentID = -1;

    public UIUniqueBonusEffect(UIElement parent, string name, Vector2 position, Vector2 size)
    {
        _go = HudWidgets.Panel(parent, name, HudWidgets.TopLeft, position, size, HudSprites.BannerWhite);
        _go.Color = new Color(0.2f, 0.45f, 0.9f, 0.95f);
        effectIcon = _go.Add(new UIImage("Icon", HudWidgets.Sprite(HudSprites.Dot)));
        effectIcon.Place(new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(26f, 26f));
        effectName = HudWidgets.Label(_go, "Name", "", 20f, UITextAlignment.MiddleCenter, Color.White);
        _startPos = position;
        _endPos = size;
    }

    public int currentID => _currentID;

    public void InitializeTween(float tweenDuration, float showDuration, float endPosOffsetX)
    {
        _tweenDuration = tweenDuration;
        _showDuration = showDuration;
        _endPosOffsetX = endPosOffsetX;
        Stop();
    }

    public bool IsPlaying() => _elapsed >= 0f;

    public bool IsPlayingOrQueued(int effectID) => _currentID == effectID || _playQueue.Contains(effectID);

    /// <summary>
    /// Gives 0 both when idle and at the very start, so IsPlaying is what tells them apart.
    /// </summary>
    public float GetElapsed() => _elapsed < 0f ? 0f : _elapsed;

    public void RegisterNext(int effectID) => _playQueue.Enqueue(effectID);

    public void Play(int effectID)
    {
        if (IsPlaying())
        {
            RegisterNext(effectID);
            return;
        }

        _currentID = effectID;
        var config = Bridge.getTalent != null ? Bridge.GetUniqueBonusEffectCfg(effectID) : null;
        // Without a configured name the banner shows the id's digits rather than a blank.
        effectName.Text = config is { talentName.Length: > 0 } ? config.talentName : effectID.ToString(CultureInfo.InvariantCulture);
        effectIcon.SetActive(config is { icon.Length: > 0 });
        _go.SetActive(true);
        _elapsed = 0f;
    }

    public void PlayNext()
    {
        // Must come before Play, which would see a running banner and put the id back in the queue
        // instead of starting it.
        _elapsed = -1f;
        if (_playQueue.Count > 0)
        {
            Play(_playQueue.Dequeue());
            return;
        }

        _go.SetActive(false);
        _currentID = -1;
    }

    public void Stop()
    {
        _elapsed = -1f;
        _go.AnchoredPosition = _startPos;
        _go.SetActive(false);
    }

    public void Tick(float dt)
    {
        if (_elapsed < 0f) return;
        _elapsed += dt;
        var endX = _endPos.X + _endPosOffsetX;
        float x;
        // With a start of 280, an end of -24 and half the slide gone, Ease gives 0.75 and x is 52.
        if (_elapsed < _tweenDuration) x = _startPos.X + (endX - _startPos.X) * Ease(_elapsed / _tweenDuration);
        else if (_elapsed < _tweenDuration + _showDuration) x = endX;
        else x = endX + (_startPos.X - endX) * Ease(Math.Min(1f, (_elapsed - _tweenDuration - _showDuration) / _tweenDuration));
        _go.AnchoredPosition = new Vector2(x, _startPos.Y);
        // The slide back has already set x to the start, so a queued effect begins from there;
        // with 0.4 and 1.6 seconds this comes at 2.4.
        if (_elapsed >= _tweenDuration * 2f + _showDuration) PlayNext();
    }

    /// <summary>
    /// Fast at first, slowing to rest at t = 1; past 1 it would turn back, hence the cap on the
    /// slide out.
    /// </summary>
    private static float Ease(float t) => 1f - (1f - t) * (1f - t);
}
