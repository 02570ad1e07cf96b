# Played by .ci/run on the save of a first run (story seen, the first level under way, no heroes yet): puts a team
# of the four careers on the attack slots and four heroes on the bench, two of them equal (for the script's merge),
# leaving the last bench slot empty, so the second run's battle shows the saved team and bench in career colours.
s/"Team":\[null,null,null,null,null\]/"Team":[{"ID":1002,"Level":2},{"ID":1003,"Level":3},{"ID":1001,"Level":5},{"ID":1004,"Level":1},{"ID":1002,"Level":4}]/
s/"Hero":{"0":null,"1":null,"2":null,"3":null,"4":null,"5":null,"6":null,"7":null,"8":null,"9":null}/"Hero":{"0":{"ID":1003,"Level":1},"1":null,"2":null,"3":{"ID":1001,"Level":1},"4":{"ID":1001,"Level":1},"5":null,"6":{"ID":1004,"Level":1},"7":null,"8":null,"9":null}/
# The priests' career has reached level 10 (its best priest once stood there), so the priests' blessing covers the
# team with its halo from the start.
s/\("3":{"CareerEquips":\[[^]]*\],"Runes":\[[^]]*\],"Level":\)1,/\110,/
