/*
 * Turns one HUDShowRequest into a visible dialog and routes its clicks to the request's callbacks.
 * BindWidgets fills the widget fields, Awake hooks the buttons to the handlers, and Show then
 * overwrites texts, callbacks and close rules for each question, so one instance can serve many.
 * Confirm, cancel, middle and Esc go through CloseWnd, which obeys closeEnable; CloseWndImmediate
 * does not.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The confirmation dialog's behaviour, shared by the global and the dinosaur-mode families
/// (each family is its own class with its own cache of dialogs).
/// </summary>
public abstract class HUDWndBase : FadingWnd
{
    public OpacityGroup? thisGroup;
    public Canvas? thisCanvas;

    public Text? titleText;
    public Text? contentText;
    public Text? confirmText;
    public Text? cancelText;
    public Button? closeBtn;
    public Button? middleBtn;
    public Button? confirmBtn;
    public Button? cancleBtn;
    public Image? videoImg;

    public Action? showAction;
    public Action? confirmAction;
    public Action? cancelAction;
    public Action? middleAction;
    public bool closeEnable = true;
    public bool _closeOnConfirm = true;
    public bool _closeOnCancel = true;

    protected override OpacityGroup? FadeGroup => Group;

    /// <summary>The group-opacity component, found on first use.</summary>
    protected OpacityGroup? Group => thisGroup ??= GetComponent<OpacityGroup>();

    /// <summary>Takes the widgets that the template's layout set.</summary>
    internal void BindWidgets(HUDWndView view)
    {
        // Fills only fields that are still null, so a widget set earlier wins. Must run before
        // Awake, which adds click listeners only to the buttons it finds then.
        titleText ??= view.titleText;
        contentText ??= view.contentText;
        confirmText ??= view.confirmText;
        cancelText ??= view.cancelText;
        closeBtn ??= view.closeBtn;
        middleBtn ??= view.middleBtn;
        confirmBtn ??= view.confirmBtn;
        cancleBtn ??= view.cancleBtn;
        videoImg ??= view.videoImg;
    }

    protected override void Awake()
    {
        thisCanvas ??= GetComponent<Canvas>();
        _ = Group;
        closeBtn?.OnClick.AddListener(CloseWnd);
        middleBtn?.OnClick.AddListener(OnMiddleClicked);
        confirmBtn?.OnClick.AddListener(OnConfirmClicked);
        cancleBtn?.OnClick.AddListener(OnCancelClicked);
    }

    internal void Show(in HUDShowRequest m)
    {
        // A self-close or fade left from the previous question must not close this one.
        CancelInvoke(nameof(CloseWnd));
        StopFade();

        if (titleText != null) titleText.Content = m.Title ?? "";
        if (contentText != null) contentText.Content = m.Content ?? "";
        if (confirmText != null) confirmText.Content = m.ConfirmText ?? "";
        if (cancelText != null) cancelText.Content = m.CancelText ?? "";

        closeBtn?.SceneObject.SetActive(m.BtnShow);
        confirmBtn?.SceneObject.SetActive(m.BtnShow);
        cancleBtn?.SceneObject.SetActive(m.BtnShow);
        middleBtn?.SceneObject.SetActive(m.BtnShow && m.MiddleBtnShow);
        if (closeBtn != null) closeBtn.Interactable = m.CloseBtnEnable;
        videoImg?.SceneObject.SetActive(m.ConfirmVideo);

        // Replaced on every call, nulls included, so no callback of the previous question can run
        // for this one.
        showAction = m.ShowAction;
        confirmAction = m.ConfirmAction;
        cancelAction = m.CancelAction;
        hideAction = m.HideAction;
        closeEnable = m.CloseEnable;
        _closeOnConfirm = m.CloseOnConfirm;
        _closeOnCancel = m.CloseOnCancel;

        Transform.SetAsLastSibling();
        // Scale 2 gives 1, the template's own size; 1 gives 0.5 and 3 gives 1.5.
        Transform.LocalScale = new Vector3(m.Scale * 0.5f);
        if (Group != null) Group.Alpha = 1f;
        SceneObject.SetActive(true);

        MarkOpened();
        showAction?.Invoke();
        // Without buttons the player cannot answer, so the dialog closes itself after 1.5 seconds,
        // provided closeEnable allows it.
        if (!m.BtnShow) Invoke(nameof(CloseWnd), 1.5f);
    }

    public void OnConfirmClicked()
    {
        // Closes before running the action: the action may show another question on this same
        // dialog, and closing afterwards would hide it.
        if (_closeOnConfirm) CloseWnd();
        confirmAction?.Invoke();
    }

    public void OnCancelClicked()
    {
        if (_closeOnCancel) CloseWnd();
        cancelAction?.Invoke();
    }

    void OnMiddleClicked()
    {
        CloseWnd();
        middleAction?.Invoke();
    }

    public override void CloseOnEscape() => CloseWnd();

    public void CloseWnd()
    {
        // With closeEnable false, the close button, Esc and the timed close all leave the dialog
        // open.
        if (!closeEnable) return;
        SceneObject.SetActive(false);
    }

    public void CloseWndImmediate()
    {
        // Runs while the object is still active, and closeEnable is not consulted.
        hideAction?.Invoke();
        SceneObject.SetActive(false);
    }

}
