using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Screens;

/// <summary>One day cell of the calendar grid: its date, the won-day board and the selection halo.</summary>
public sealed class CellView : Component
{
    public const float ROTATE_KOEF = 80, ROTATE_SPEED = 4, STOP_ROTATE_TIME = 5, HALO_SPEED = 1;

    public Label dateText = null!;
    public Node haloObj = null!;
    public Image board = null!, medal = null!;
    public Color colorDayShow = new(0.2f, 0.17f, 0.28f), colorDayHide = new(0.62f, 0.6f, 0.66f);
    public Texture? boardComplete, boardCurrent;
    public WindowControl control = null!;
    public int dateNumb = -1;
    public bool isActiveCell, isWon;
    private float _spin;

    public void Clear()
    {
        board.Texture = boardCurrent;
        dateText.Node.SetActive(true);
        dateText.Color = colorDayHide;
        haloObj.SetActive(false);
        medal.Node.SetActive(false);
        dateNumb = -1;
        isActiveCell = false;
        isWon = false;
        _spin = 0;
    }

    public void SetDate(int day)
    {
        dateNumb = day;
        control.id = ControlIds.Window(WindowSettings.CalendarPref) + "/day" + day.ToString(CultureInfo.InvariantCulture);
        dateText.Text = day.ToString(CultureInfo.InvariantCulture);
    }

    public void SetActive(bool active)
    {
        isActiveCell = active;
        dateText.Color = active ? colorDayShow : colorDayHide;
    }

    /// <summary>The won-day look: the board and a medal in place of the number.</summary>
    public void ShowWon()
    {
        isWon = true;
        board.Texture = boardComplete;
        dateText.Node.SetActive(false);
        medal.Node.SetActive(true);
    }

    /// <summary>The just-won day's medal turns for a few seconds.</summary>
    public void AnimateMedal() => _spin = STOP_ROTATE_TIME;

    public void ShowHalo(bool show) => haloObj.SetActive(show);

    protected override void Update()
    {
        float dt = Host.Time.DeltaTime;
        if (_spin <= 0) return;
        _spin -= dt;
        float x = _spin > 0 ? MathF.Abs(MathF.Cos(_spin * ROTATE_SPEED)) : 1f;
        medal.Node.LocalScale = new System.Numerics.Vector2(x, 1);
    }
}
