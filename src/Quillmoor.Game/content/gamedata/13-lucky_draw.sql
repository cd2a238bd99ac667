-- lucky_draw: 12 slots, 30 degrees apart, in wheel order. ti_le is the slot's weight in percent; the
-- weights are multiples of 0.5 so that their float sum is exactly 100. A spin (one ticket, 500 coins in
-- the shop) returns about 300 coins on average plus a tenth of a ticket, boosters and cards: the wheel
-- turns coins into materials.
INSERT INTO lucky_draw (number, data, ti_le) VALUES (0, '{"id":"coin","amount":200}', 20.0);
INSERT INTO lucky_draw (number, data, ti_le) VALUES (1, '{"id":"ve quay","amount":1}', 10.0);
INSERT INTO lucky_draw (number, data, ti_le) VALUES (2, '{"id":"coin","amount":500}', 15.0);
INSERT INTO lucky_draw (number, data, ti_le) VALUES (3, '{"id":"no gutter","amount":1}', 10.0);
INSERT INTO lucky_draw (number, data, ti_le) VALUES (4, '{"id":"gem","amount":5}', 8.0);
INSERT INTO lucky_draw (number, data, ti_le) VALUES (5, '{"id":"tang size bong","amount":1}', 10.0);
INSERT INTO lucky_draw (number, data, ti_le) VALUES (6, '{"id":"coin","amount":1000}', 8.0);
INSERT INTO lucky_draw (number, data, ti_le) VALUES (7, '{"id":"the nang cap bong","amount":2}', 8.0);
INSERT INTO lucky_draw (number, data, ti_le) VALUES (8, '{"id":"gem","amount":20}', 3.0);
INSERT INTO lucky_draw (number, data, ti_le) VALUES (9, '{"id":"energy","amount":1}', 5.0);
INSERT INTO lucky_draw (number, data, ti_le) VALUES (10, '{"id":"coin","amount":5000}', 2.0);
INSERT INTO lucky_draw (number, data, ti_le) VALUES (11, '{"id":"the bong dac biet","amount":1}', 1.0);
