/*
 * Lists the kinds of parameter that AnimatorController.AddParameter can declare.
 */
namespace Engine.Animation;

public enum AnimatorParameterType { Float, Bool, Trigger }
