"""State machines as the scene reader takes them: variables, states with the events that leave them, and actions.

    machine("Lid", "Down",
            variables=[variable("object", "bowl", {"ref": 12}, "Zeparo.Core.ZPSocket")],
            states=[state("Down", [action("Zeparo.Core.SocketIgnoreDraggable", socket=var("bowl"))], OnPointerDown="Up"),
                    state("Up", OnPointerDown="Down")])

An action's machine variables take var(name), a plain value or None (not given); objects of the scene reach actions
only through variables, so a saved machine can be built again from its own text."""
from .scene import C

MACHINE = "Engine.StateMachine.StateMachine"
# Draggables and clickables send their named pointer events to this one on their object.
EVENTS = "Zeparo.Core.StateMachineEvents"
KINDS = ("float", "int", "bool", "string", "gameObject", "object", "array")


def var(name):
    """An action setting that is the machine's variable `name`."""
    return {"var": name}


def variable(kind, name, value=None, type_name=None):
    """A variable of the machine; object and array variables name their (element) type."""
    if kind not in KINDS:
        raise ValueError(f"unknown variable kind {kind}")
    if kind in ("object", "array") and not type_name:
        raise ValueError(f"{kind} variable {name} needs a type")
    v = {"kind": kind, "name": name}
    if type_name:
        v["type"] = type_name
    if value is not None:
        v["value"] = value
    return v


def action(type_name, **fields):
    a = {"type": type_name}
    if fields:
        a["fields"] = fields
    return a


def state(name, actions=(), **transitions):
    """A state: its actions in order and, as keywords, event name = the state it leads to."""
    s = {"name": name}
    if transitions:
        s["transitions"] = transitions
    if actions:
        s["actions"] = list(actions)
    return s


def machine(name, start, variables=(), states=()):
    names = [s["name"] for s in states]
    if start not in names:
        raise ValueError(f"machine {name}: start state {start} is not one of {names}")
    for s in states:
        for event, target in s.get("transitions", {}).items():
            if target not in names:
                raise ValueError(f"machine {name}: {s['name']} leads on {event} to {target}, not a state")
    return C(MACHINE, FsmName=name, StartState=start, variables=list(variables), states=list(states))


def attach(s, oid, fsm):
    """Puts the machine on an object, with what passes it the object's pointer events; returns the machine's id."""
    machine_id = s.add_component(oid, fsm)
    s.add_component(oid, C(EVENTS))
    return machine_id
