"""Joint positions of the seated pose in character space (design px, y down, origin at the root).

Sides follow the character: R is the character's right hand, drawn on the viewer's left (x < 0).
"""

SIDES = (("R", -1), ("L", 1))

SHOULDER = (112.0, -200.0)
ELBOW = (150.0, -108.0)
WRIST = (104.0, -34.0)
HAND = (98.0, -22.0)         # centre of the mitten
NECK_BASE = (0.0, -235.0)
CHIN = (0.0, -265.0)
EYE = (64.2, -374.3)         # T(158, 129)
MOUTH = (0.0, -302.0)
CHEEKS = (0.0, -318.0)


def side(pt, k):
    return pt[0] * k, pt[1]
