using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

// A spin: the prize is drawn first, the wheel is set on its sector and turned ten times round with
// an ease-out, from 720 degrees a second down to rest, so it comes to rest on the drawn sector's
// centre whatever the frame rate. The prize is then read back from the angle it stopped at.
public partial class Roulette
{
    public const float StartSpeed = 720f;
    public const float SpinSeconds = 10f;

    /// <summary>Degrees the wheel turns in a spin: ten turns.</summary>
    public const float SpinDegrees = StartSpeed * SpinSeconds / 2f;

    public const float SectorDegrees = 360f / Sectors;

    private Tween? _spin;
    private float _turned, _startAngle;
    private Func<float>? _getTurned;
    private Action<float>? _setTurned;
    private Action? _stopped;

    /// <summary>Draws the prize of a spin, whose result goes to <paramref name="_action"/>, and starts the wheel.</summary>
    public void StartButton(Action<int> _action)
    {
        if (IsStar) return;
        SetShown(_ButtonLuck, false);
        SetShown(_ButtonClose, false);
        SetShown(_ButtonTomorrow, false);
        SetShown(_ButtonVideo, false);
        rewardAction = _action;

        getNum = 0;
        for (int i = 0; i < Sectors; i++)
            if (IsWon(i)) getNum++;
        _subArr = new int[Sectors - getNum];
        for (int i = 0, n = 0; i < Sectors; i++)
            if (!IsWon(i)) _subArr[n++] = _rewardArr[i];
        if (_subArr.Length == 0)
        {
            SetTodayMax(); // all eight won: only tomorrow is left
            return;
        }

        // A scripted prize comes on the spin that has as many prizes won before it as its index
        // (unless marks saved under other scripting have it won already, which would repeat it).
        int target = getRepeatData(getNum) && Array.IndexOf(_subArr, getNum) >= 0 ? getNum : DrawUnscripted();
        _startAngle = SectorDegrees * target;
        if (_PanBg != null) _PanBg.localEulerAngles = new Vector3(0f, 0f, _startAngle);
        RotateSpeed = StartSpeed;
        enable = true;
        IsStar = true;
        _turned = 0f;
        _getTurned ??= () => _turned;
        _setTurned ??= Turn;
        _stopped ??= Stopped;
        _spin = Tweens.To(this, _getTurned, _setTurned, SpinDegrees, SpinSeconds).SetEase(Ease.OutQuad).OnComplete(_stopped);
    }

    /// <summary>Reads <see cref="_rewardIndex"/> from <see cref="AngleZ"/>: sector i is centred on 45 × i degrees.</summary>
    public void UpdateAngle()
    {
        if (AngleZ > 360f) AngleZ -= 360f;
        else if (AngleZ < -337.5f) AngleZ += 360f;
        float a = AngleZ;
        if (a >= 337.5f || (a >= -22.5f && a < 22.5f))
        {
            _rewardIndex = 0;
            return;
        }
        for (int sector = Sectors - 1; sector >= 1; sector--)
        {
            float below = -22.5f - SectorDegrees * (Sectors - sector); // the sector's range below zero
            float above = 22.5f + SectorDegrees * (sector - 1); // and above it
            if ((a >= below && a < below + SectorDegrees) || (a > above && a <= above + SectorDegrees))
            {
                _rewardIndex = sector;
                return;
            }
        }
    }

    // A scripted prize never comes at random; the draw repeats until it finds another.
    private int DrawUnscripted()
    {
        int unscripted = 0;
        foreach (int prize in _subArr)
            if (!getRepeatData(prize)) unscripted++;
        if (unscripted == 0)
        {
            Debug.LogWarning($"{name}: every prize left is scripted in CustomLuck ({string.Join(", ", CustomLuck)}); the first one left is given.");
            return _subArr[0];
        }
        while (true)
        {
            int e = Random.Range(0, _subArr.Length);
            if (!getRepeatData(_subArr[e])) return _subArr[e];
        }
    }

    private void Turn(float turned)
    {
        _turned = turned;
        // The ease-out's speed falls evenly from the start speed to 0.
        RotateSpeed = StartSpeed * MathF.Sqrt(MathF.Max(0f, 1f - turned / SpinDegrees));
        if (_PanBg != null) _PanBg.localEulerAngles = new Vector3(0f, 0f, _startAngle + turned);
    }

    private void Stopped()
    {
        _spin = null;
        RotateSpeed = 0f;
        AngleZ = _PanBg != null ? _PanBg.localEulerAngles.Z : _startAngle;
        UpdateAngle();
        PlayerPrefs.SetInt(LuckKeys[_rewardIndex], 1);
        rewardAction?.Invoke(_rewardIndex);
        SaveToday(SignInClock.ClaimTime(World.Clock, SaveTodayKey));
        SetTodayMax();
        IsStar = false;
    }

    private void StopSpin()
    {
        _spin?.Kill();
        _spin = null;
        IsStar = false;
        RotateSpeed = 0f;
    }
}
